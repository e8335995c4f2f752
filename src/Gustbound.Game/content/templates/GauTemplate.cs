using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// The crazy bear standing in a chunk, tagged "crazyBear": met as a trigger box round its body. Its children
/// are the paw that holds the character ("HandPos"), the aiming arrow ("Arrow", hidden until it grabs) and
/// the power gauge ("PowerGauge", whose "Fill" stretches with the power).
/// </summary>
public static class GauTemplate
{
    public const string Tag = "crazyBear";
    public const string HandPosName = "HandPos";
    public const string ArrowName = "Arrow";
    public const string GaugeName = "PowerGauge";
    public const string FillName = "Fill";

    public static readonly Vector2 ColliderSize = new(1.7f, GauRig.Height);

    /// <summary>The arrow's picture points where the throw goes: 80 degrees round from the arrow's own +x.</summary>
    public const float ArrowPointing = 80f;

    public const float ArrowLength = 1.9f;

    /// <summary>The gauge's lower-left corner beside the bear's head, and its size.</summary>
    public static readonly Vector2 GaugeCorner = new(-1.9f, 3.2f);
    public static readonly Vector2 GaugeSize = new(1.5f, 0.26f);

    private static readonly Color ArrowFill = Color.FromHex("#FFE45C");
    private static readonly Color GaugeBack = Color.FromHex("#3A2A1E");
    private static readonly Color GaugeFill = Color.FromHex("#FF6A2B");
    private static readonly Color Ink = Gustbound.Engine.Animation.ShapeStyle.Ink;

    private static readonly Lazy<Picture> arrowPicture = new(ArrowPicture);
    private static readonly Lazy<Picture> gaugeBack = new(GaugeBackPicture);
    private static readonly Lazy<Picture> gaugeFill = new(GaugeFillPicture);

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform parent, string name) => Build(parent, name, TemplateRigs.CrazyBear);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform parent, string name, int map) => Build(parent, name, TemplateRigs.CrazyBearOn(map));

    private static GameObject Build(Transform parent, string name, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, name, Tag);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = ColliderSize;
        box.Offset = new Vector2(0f, ColliderSize.Y * 0.5f);
        box.IsTrigger = true;
        TemplateParts.Figure(root, rig, GauRig.Idle, loop: true, TemplateSorting.Creature);

        var hand = new GameObject(HandPosName, root.Transform);
        hand.Transform.LocalPosition = new Vector3(GauRig.HandHold, 0f);

        var arrow = new GameObject(ArrowName, root.Transform);
        arrow.Transform.LocalPosition = new Vector3(GauRig.HandHold, 0f);
        Picture(arrow, arrowPicture.Value);

        var gauge = new GameObject(GaugeName, root.Transform);
        gauge.Transform.LocalPosition = new Vector3(GaugeCorner, 0f);
        Picture(gauge, gaugeBack.Value);
        var fill = new GameObject(FillName, gauge.Transform);
        Picture(fill, gaugeFill.Value).SortingOrder = TemplateSorting.AimIndicator + 1;

        var gau = root.AddComponent<Gau>();
        gau.handPos = hand.Transform;
        gau.arrow = arrow.Transform;
        gau.arrowImg = fill.AddComponent<FillBar>();
        gau.gauge = gauge;
        return root;
    }

    private static ShapeRenderer Picture(GameObject on, Picture picture)
    {
        var r = on.AddComponent<ShapeRenderer>();
        r.Picture = picture;
        r.SortingLayerName = TemplateSorting.WorldLayer;
        r.SortingOrder = TemplateSorting.AimIndicator;
        return r;
    }

    // Starts clear of the held character and points the way the throw will go.
    private static Picture ArrowPicture()
    {
        const float from = 0.7f, head = 0.5f, half = 0.13f;
        float to = ArrowLength;
        Vector2[] shape =
        [
            V(from, -half), V(to - head, -half), V(to - head, -half * 2.6f), V(to, 0f),
            V(to - head, half * 2.6f), V(to - head, half), V(from, half),
        ];
        var p = new Picture("bear aim");
        p.AddPolygon(Turn(shape, Vector2.Zero, ArrowPointing), ArrowFill, Ink, 0.06f);
        p.AddPolyline(Turn([V(from + 0.1f, half * 0.3f), V(to - head - 0.05f, half * 0.3f)], Vector2.Zero, ArrowPointing), 0.05f, Color.White.WithAlpha(0.6f));
        return p;
    }

    private static Picture GaugeBackPicture()
    {
        var p = new Picture("bear gauge");
        p.AddRoundedBox(new Rect(-0.06f, -0.06f, GaugeSize.X + 0.12f, GaugeSize.Y + 0.12f), 0.1f, GaugeBack, Ink, 0.05f);
        return p;
    }

    // Drawn from its left end, so the bar's stretch along x is how full it is.
    private static Picture GaugeFillPicture()
    {
        var p = new Picture("bear gauge fill");
        p.AddRoundedBox(new Rect(0f, 0f, GaugeSize.X, GaugeSize.Y), 0.08f, GaugeFill);
        p.AddBox(new Rect(0.04f, GaugeSize.Y * 0.6f, GaugeSize.X - 0.08f, GaugeSize.Y * 0.2f), Color.White.WithAlpha(0.45f));
        return p;
    }
}
