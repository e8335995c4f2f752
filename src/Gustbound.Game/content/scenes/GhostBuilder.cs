/*
 * Builds the ghost of the best run as one root with two branches: a body holding a tinted copy of
 * the character's figure, and a badge with an arrow for when the ghost is out of view. Build hands
 * the figure's animation, the marker and the arrow's transform to the GhostRun component on the
 * root and returns that component.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The best run's ghost: a see-through copy of the character's figure, and the "BEST" marker for when it is out of view.</summary>
public static class GhostBuilder
{
    /// <summary>Pale and see-through, so it never reads as the character itself.</summary>
    public static readonly Color GhostTint = new(0.78f, 0.9f, 1f, 0.42f);

    public static GhostRun Build()
    {
        var root = new GameObject("Ghost");
        var run = root.AddComponent<GhostRun>();

        var body = new GameObject("GhostBody", root.Transform);
        var figure = new GameObject("GhostFigure", body.Transform);
        // The same drop as the character's own figure, so a position given to the body means the
        // same as the character's position.
        figure.Transform.LocalPosition = new Vector3(0f, -CharacterRig.BodyCentreHeight, 0f);
        // Just behind the character, in front of the ground's pieces.
        figure.AddComponent<SkeletonRenderer>().SortingOrder = 19;
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.Rig = GameRigs.Character;
        anim.Loop = true;
        anim.Color = GhostTint;
        run.figure = anim;

        var marker = new GameObject("GhostMarker", root.Transform);
        var badge = marker.AddComponent<ShapeRenderer>();
        badge.Picture = new Picture("ghost marker").AddRoundedBox(new Rect(-0.85f, -0.36f, 1.7f, 0.72f), 0.3f,
            new Color(0.86f, 0.94f, 1f, 0.92f), UIInk, 0.09f);
        badge.SortingLayerName = "Foreground";
        badge.SortingOrder = 60;
        var label = new GameObject("Text", marker.Transform).AddComponent<TextRenderer>();
        label.Text = "BEST";
        label.Size = 0.46f;
        label.Color = UIInk;
        label.OutlineWidth = 0f;
        label.Transform.LocalPosition = new Vector3(0f, -0.16f, 0f);
        label.SortingLayerName = "Foreground";
        label.SortingOrder = 61;
        var arrow = new GameObject("Arrow", marker.Transform);
        // The triangle points right and starts at 0.95, just past the badge's edge at 0.85. Its
        // object's origin is the badge's centre, so turning the arrow's transform swings it around
        // the badge.
        Span<Vector2> tip = [new(0.95f, 0.26f), new(1.35f, 0f), new(0.95f, -0.26f)];
        var shape = arrow.AddComponent<ShapeRenderer>();
        shape.Picture = new Picture("ghost arrow").AddPolygon(tip, new Color(0.86f, 0.94f, 1f), UIInk, 0.08f);
        shape.SortingLayerName = "Foreground";
        shape.SortingOrder = 60;
        run.marker = marker;
        run.arrow = arrow.Transform;
        // Only the marker starts hidden; the body stays active.
        marker.SetActive(false);
        return run;
    }

    private static Color UIInk => Gustbound.Engine.UI.UIBuilder.Ink;
}
