/*
 * Builds the best-distance flag as a small tree of objects: a root that carries the
 * BestDistanceFlag component, a Flag child with the drawn picture, and a Label child above the
 * pole. Build wires the Flag object and the label into the component and returns it; the label
 * gets no text here. The picture is drawn once, when the class is initialised, and each flag built
 * shares it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The best-distance flag of the course: a striped pole with a gold star pennant and the distance written above it.</summary>
public static class BestFlagBuilder
{
    private static readonly Color Ink = Color.FromHex("#2E2440");
    private static readonly Color Gold = Color.FromHex("#FFD23A");
    private static readonly Color DeepGold = Color.FromHex("#E8940F");
    private const float Line = DecorKit.Line;
    private const float PoleTop = 3.2f;

    public static BestDistanceFlag Build()
    {
        var root = new GameObject("BestDistanceFlag");
        var flag = new GameObject("Flag", root.Transform);
        var picture = flag.AddComponent<ShapeRenderer>();
        picture.Picture = FlagPicture;
        picture.SortingLayerName = MapArtSorting.GroundLayer;
        picture.SortingOrder = MapArtSorting.StartDecorOrder;
        var text = new GameObject("Label", flag.Transform);
        text.Transform.LocalPosition = new Vector3(0f, PoleTop + 0.45f, 0f);
        var label = text.AddComponent<TextRenderer>();
        label.Size = 0.62f;
        label.Color = Gold;
        label.OutlineColor = Ink;
        label.OutlineWidth = 0.18f;
        label.SortingLayerName = MapArtSorting.GroundLayer;
        label.SortingOrder = MapArtSorting.StartDecorOrder + 1;
        // The component sits on the root and the visible parts hang under Flag, so switching Flag
        // off hides picture and label while the component stays active.
        var component = root.AddComponent<BestDistanceFlag>();
        component.flag = flag;
        component.label = label;
        return component;
    }

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below Ink, Gold and
    /// DeepGold; above them it would be drawn with default colours.
    /// </summary>
    private static readonly Picture FlagPicture = BuildPicture();

    private static Picture BuildPicture()
    {
        var canvas = new ArtCanvas("best flag");
        canvas.RoundedBox(new Rect(-0.07f, -0.1f, 0.14f, PoleTop + 0.1f), 0.05f, Color.FromHex("#E9E4F2"), Ink, Line);
        // Stripes start at 0.2, 0.7, 1.2, 1.7, 2.2 and 2.7; the next, 3.2, fails the test against
        // 3.0, so the top one ends at 2.92, below the pole's top.
        for (float y = 0.2f; y < PoleTop - 0.2f; y += 0.5f) canvas.Box(new Rect(-0.07f, y, 0.14f, 0.22f), DeepGold);
        // The stripes are as wide as the pole and cover the inner edge of its outline, so the
        // outline is drawn again with a clear fill.
        canvas.RoundedBox(new Rect(-0.07f, -0.1f, 0.14f, PoleTop + 0.1f), 0.05f, Color.Clear, Ink, Line);
        canvas.Circle(new Vector2(0f, PoleTop + 0.08f), 0.11f, Gold, Ink, Line);
        // A swallow-tailed pennant with a star, rippling a little.
        Vector2[] cloth = [new(0.07f, PoleTop - 0.05f), new(0.8f, PoleTop + 0.05f), new(1.55f, PoleTop - 0.1f), new(1.2f, PoleTop - 0.5f),
            new(1.6f, PoleTop - 0.95f), new(0.8f, PoleTop - 0.85f), new(0.07f, PoleTop - 0.95f)];
        canvas.Polygon(cloth, Gold, Ink, Line);
        canvas.Polygon(Gustbound.Game.Content.Art.ShapeKit.Star(new Vector2(0.62f, PoleTop - 0.48f), 0.3f, 0.14f, 5), Color.White, Ink, Line * 0.8f);
        canvas.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.3f, 0.07f), Ink.WithAlpha(0.25f));
        return canvas.Picture;
    }
}
