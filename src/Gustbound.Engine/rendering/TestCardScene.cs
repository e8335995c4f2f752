/*
 * Builds a fixed display of shapes, lines, particles and text around an orthographic camera, in
 * world units. Build sets up the camera and then calls one method per group; these go through
 * Place for pictures and Label for text, or set up line and particle components directly. What
 * covers what is settled mainly by sorting layer and order. After building, FitWidth adjusts the
 * camera to the window and Spinner turns the sun and the star.
 */
using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A scene that shows off the renderers until the game's scenes exist: a sky gradient, hills,
/// filled and outlined shapes (concave polygons, circles, ellipses, rounded boxes, gradients), lines,
/// the three sample particle looks and text at several sizes. The desktop program's smoke test and the
/// headless screenshot draw it.
/// </summary>
public static class TestCardScene
{
    /// <summary>The dark ink of the cartoon outlines.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2140");

    /// <summary>
    /// In world units; with 10 units over 720 pixels it comes to about 5 pixels.
    /// </summary>
    private const float Outline = 0.07f;

    /// <summary>Builds the test card's objects into the scene being built (register it with <see cref="SceneSet.Register"/>).</summary>
    public static void Build(Scene scene)
    {
        // The scene is only checked for null here; nothing below attaches the new objects to it by
        // hand.
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height, so the view is 10 units tall until FitWidth widens it.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#8FD3F4");
        cameraObject.AddComponent<FitWidth>();

        // Renderers that tie on layer, order and depth are drawn in creation order, so the order
        // of these calls counts only between such ties.
        Backdrop();
        Shapes();
        Lines();
        Particles();
        Texts();
    }

    private static void Backdrop()
    {
        // Reaches well past the normal view of 10 units in height, so there is still sky when
        // FitWidth zooms out. Its half height of 10 lasts down to an aspect of about 0.89.
        Place("Sky", new Picture("sky").AddGradientBox(new Rect(-14f, -10f, 28f, 20f), Color.FromHex("#E8F7FF"), Color.FromHex("#5BB8EA")),
            0f, 0f, "Background", 0);

        var sun = new Picture("sun");
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart. Each starts at 0.95, outside the disc's radius of
            // 0.75.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            var dir = new Vector2(cos, sin);
            sun.AddPolyline([dir * 0.95f, dir * 1.35f], 0.12f, Color.FromHex("#FFB400"));
        }
        sun.AddCircle(Vector2.Zero, 0.75f, Color.FromHex("#FFD84A"), Ink, Outline);
        var spinner = Place("Sun", sun, 7.2f, 3.7f, "Background", 1).GameObject.AddComponent<Spinner>();
        spinner.DegreesPerSecond = -12f;

        // Ink lobes first, white lobes over them: one outline around the whole cloud.
        (Vector2 Center, Vector2 Radii)[] lobes = [(new(-0.55f, -0.05f), new(0.55f, 0.38f)), (new(0.5f, -0.05f), new(0.6f, 0.4f)), (new(0f, 0.25f), new(0.6f, 0.5f))];
        var cloud = new Picture("cloud");
        foreach (var (c, r) in lobes) cloud.AddEllipse(c, r + new Vector2(Outline), Ink);
        // Grown by Outline on every side: the corner moves out once, the size grows twice (2.25 to
        // 2.39) and the corner radius once, which keeps the rim even.
        cloud.AddRoundedBox(new Rect(-1.1f - Outline, -0.43f - Outline, 2.25f + 2f * Outline, 0.5f + 2f * Outline), 0.25f + Outline, Ink);
        foreach (var (c, r) in lobes) cloud.AddEllipse(c, r, Color.White);
        cloud.AddRoundedBox(new Rect(-1.1f, -0.43f, 2.25f, 0.5f), 0.25f, Color.White);
        Place("Cloud", cloud, -6.6f, 3.9f, "Background", 1);
        // Both clouds share one Picture, so a change to it would show in both. The scale shrinks
        // the ink rim too, from 0.07 to 0.042.
        Place("Cloud (small)", cloud, 3.9f, 4.3f, "Background", 1).GameObject.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

        // 32 points for the crest and two for the bottom corners, as Hills lays them out.
        Span<Vector2> far = stackalloc Vector2[34];
        Hills(far, -14f, 14f, -2.6f, 0.7f, 1.5f, 0.1f);
        Place("Far hills", new Picture("far hills").AddGradient(far, Color.FromHex("#7CC36E"), Color.FromHex("#A6DE8E"), 90f, Ink, Outline),
            0f, 0f, "Background", 2);
        Span<Vector2> near = stackalloc Vector2[34];
        // The crest swings between -4.05 and -3.15, mostly lower than the far hills' -3.3 to -1.9.
        // Order 3 draws these hills over them.
        Hills(near, -14f, 14f, -3.6f, 0.45f, 2.4f, 1.4f);
        Place("Near hills", new Picture("near hills").AddGradient(near, Color.FromHex("#3E9B4F"), Color.FromHex("#67BF5C"), 90f, Ink, Outline),
            0f, 0f, "Background", 3);
    }

    private static void Shapes()
    {
        const float y = 1.15f;
        var star = new Picture("star").AddPolygon(StarPoints(5, 0.85f, 0.38f), Color.FromHex("#FF5A5F"), Ink, Outline);
        Place("Star", star, -7.1f, y).GameObject.AddComponent<Spinner>().DegreesPerSecond = 30f;
        Place("Circle", new Picture("circle").AddCircle(Vector2.Zero, 0.75f, Color.FromHex("#3D8BFF"), Ink, Outline)
            .AddCircle(new Vector2(-0.25f, 0.25f), 0.2f, Color.White.WithAlpha(0.7f)), -4.7f, y);
        Place("Ellipse", new Picture("ellipse").AddEllipse(Vector2.Zero, new Vector2(0.9f, 0.55f), Color.FromHex("#FF9F1C"), Ink, Outline), -2.3f, y);
        Place("Rounded box", new Picture("rounded box").AddRoundedBox(new Rect(-0.8f, -0.65f, 1.6f, 1.3f), 0.3f, Color.FromHex("#2EC4B6"), Ink, Outline)
            .AddRoundedBox(new Rect(-0.55f, 0.05f, 1.1f, 0.35f), 0.17f, Color.White.WithAlpha(0.35f)), 0.1f, y);
        // The angle stops one step short of a full turn, so the first point is not repeated. The
        // radius stays within 0.55 and 0.89, never reaching zero, so the outline cannot cross
        // itself.
        Span<Vector2> blob = stackalloc Vector2[40];
        for (int i = 0; i < blob.Length; i++)
        {
            float a = 2f * MathF.PI * i / blob.Length;
            float r = 0.72f + 0.12f * MathF.Sin(3f * a) + 0.05f * MathF.Cos(5f * a);
            blob[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Place("Gradient", new Picture("gradient").AddGradient(blob, Color.FromHex("#7B2FF7"), Color.FromHex("#F107A3"), 60f, Ink, Outline), 2.5f, y);
        // The corners at (0.1, -0.25) and (0.1, 0.25) bend inwards, which makes this a test of
        // filling concave polygons.
        Vector2[] arrow = [new(-0.8f, -0.25f), new(0.1f, -0.25f), new(0.1f, -0.65f), new(0.85f, 0f), new(0.1f, 0.65f), new(0.1f, 0.25f), new(-0.8f, 0.25f)];
        Place("Concave", new Picture("arrow").AddPolygon(arrow, Color.FromHex("#FFD23F"), Ink, Outline), 4.9f, y);
        Place("Face", Face(), 7.3f, y);

        string[] names = ["polygon", "circle", "ellipse", "rounded box", "gradient", "concave", "picture"];
        // These repeat the x positions given to Place above, in the same order as names. Move a
        // shape and its entry here must move too, and there must be an entry for each name.
        float[] xs = [-7.1f, -4.7f, -2.3f, 0.1f, 2.5f, 4.9f, 7.3f];
        for (int i = 0; i < names.Length; i++) Label(names[i], xs[i], y - 1.25f, 0.3f, Color.White, 0.18f);
    }

    private static void Lines()
    {
        // Two lines over the same points make one outlined line: the ink is 0.34 wide and the
        // colour 0.2, leaving 0.07 on each side, the same as Outline. The order of 1 on the second
        // keeps it on top.
        var under = new GameObject("Zigzag outline").AddComponent<LineRenderer>();
        var over = new GameObject("Zigzag").AddComponent<LineRenderer>();
        Vector3[] zigzag = [new(-8.2f, -1.5f, 0f), new(-7.2f, -2.2f, 0f), new(-6.2f, -1.3f, 0f), new(-5.2f, -2.1f, 0f), new(-4.2f, -1.4f, 0f)];
        under.SetPositions(zigzag);
        under.Width = 0.34f;
        under.Color = Ink;
        over.SetPositions(zigzag);
        over.Width = 0.2f;
        over.Color = Color.FromHex("#FFE66D");
        over.SortingOrder = 1;

        var aim = new GameObject("Aim line").AddComponent<LineRenderer>();
        aim.SetPositions([new Vector3(-3.4f, -2.2f, 15f), new Vector3(-0.9f, -1.3f, 15f)]);
        aim.Width = 0.12f;
        aim.Color = Color.White.WithAlpha(0.85f);
        // Layers are compared before depth, so this line covers the Default layer whatever the z
        // of 15 in its points.
        aim.SortingLayerName = "Foreground";
        var dot = new Picture("aim dot").AddCircle(Vector2.Zero, 0.16f, Color.White, Ink, 0.05f);
        // Sits on the first point of the aim line; order 1 puts it over the line, which keeps
        // order 0 in the same layer.
        Place("Aim start", dot, -3.4f, -2.2f, "Foreground", 1);

        // StarPoints does not repeat its first point, so closed is needed to draw the last edge.
        var loop = new Picture("loop").AddPolyline(StarPoints(6, 0.6f, 0.35f), 0.1f, Color.FromHex("#FF5A5F"), closed: true);
        Place("Closed line", loop, 0.2f, -1.75f);
    }

    private static void Particles()
    {
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.Position = new Vector3(2.7f, -3.3f, 0f);
        smoke.Look = ParticleLooks.Smoke();
        smoke.PlayOnAwake = true;
        smoke.Seed = 11;

        var sparkle = new GameObject("Star sparkle").AddComponent<ParticleSystem>();
        sparkle.Transform.Position = new Vector3(5.0f, -2.2f, 0f);
        // The look is changed in a local and assigned only when finished, so the system gets the
        // looping version whether or not it keeps its own copy.
        var sparkleLook = ParticleLooks.StarSparkle();
        sparkleLook.Looping = true;
        sparkleLook.Duration = 0.9f;
        sparkle.Look = sparkleLook;
        sparkle.PlayOnAwake = true;
        sparkle.Seed = 12;
        sparkle.SortingLayerName = "Foreground";

        var dust = new GameObject("Dust puff").AddComponent<ParticleSystem>();
        dust.Transform.Position = new Vector3(7.3f, -2.5f, 0f);
        var dustLook = ParticleLooks.DustPuff();
        dustLook.Looping = true;
        dustLook.Duration = 0.5f;
        dust.Look = dustLook;
        dust.PlayOnAwake = true;
        dust.Seed = 13;
        // Centred under the three systems: 5.0 is midway between 2.7 and 7.3.
        Label("particles", 5.0f, -4.5f, 0.3f, Color.White, 0.18f);
    }

    private static void Texts()
    {
        var title = Label("Gustbound", 0f, 3.35f, 1.35f, Color.FromHex("#FFF3B0"), 0.12f);
        title.OutlineColor = Ink;
        title.SortingLayerName = "Foreground";
        Label("engine test card", 0f, 2.55f, 0.42f, Color.White, 0.16f).SortingLayerName = "Foreground";

        // Sizes in window pixels at 720 pixels high (72 pixels a unit).
        float[] pixels = [12f, 18f, 28f, 40f];
        float y = -2.75f;
        foreach (float px in pixels)
        {
            // Dividing by 72 turns pixels into world units, so 18 pixels become 0.25. The printed
            // sizes hold only for a window 720 pixels high with the camera at size 5; when
            // FitWidth zooms out, the text comes out smaller.
            var t = Label($"{px:0} px: Quick brown fox 0123", -8.3f, y, px / 72f, Color.White, 0.16f);
            t.Alignment = TextAlign.Left;
            // Steps down by 1.35 times this line's size plus a small gap: 0.275 after the 12 pixel
            // line and 0.575 after the 28 pixel one, which puts the last line near -3.99.
            y -= px / 72f * 1.35f + 0.05f;
        }
        Label("1,234 ft", -6.4f, 2.45f, 0.5f, Color.FromHex("#FFE66D"), 0.16f).SortingLayerName = "Foreground";
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to add a Spinner or scale the object. The
    /// picture is held by reference, which lets several objects show the same one.
    /// </summary>
    private static ShapeRenderer Place(string name, Picture picture, float x, float y, string layer = SortingLayers.DefaultName, int order = 0)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        var r = o.AddComponent<ShapeRenderer>();
        r.Picture = picture;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Order 10 keeps text over the shapes and lines of its layer, whose orders here go no higher
    /// than 1. The layer stays Default unless the caller changes it on the returned renderer.
    /// </summary>
    private static TextRenderer Label(string text, float x, float y, float size, Color color, float outline)
    {
        var o = new GameObject("Label " + text);
        o.Transform.Position = new Vector3(x, y, 0f);
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = color;
        t.OutlineColor = Ink;
        t.OutlineWidth = outline;
        t.SortingOrder = 10;
        return t;
    }

    /// <summary>
    /// Parts added later cover earlier ones, so the skin comes first and the pupils after the
    /// whites. Both pupils sit 0.03 to the right of their eye's centre and 0.04 below it, giving
    /// the face a sideways glance.
    /// </summary>
    private static Picture Face()
    {
        var skin = Color.FromHex("#FFD9B3");
        return new Picture("face")
            .AddCircle(Vector2.Zero, 0.8f, skin, Ink, Outline)
            .AddEllipse(new Vector2(-0.28f, 0.18f), new Vector2(0.14f, 0.2f), Color.White, Ink, 0.045f)
            .AddEllipse(new Vector2(0.28f, 0.18f), new Vector2(0.14f, 0.2f), Color.White, Ink, 0.045f)
            .AddCircle(new Vector2(-0.25f, 0.14f), 0.065f, Ink)
            .AddCircle(new Vector2(0.31f, 0.14f), 0.065f, Ink)
            .AddEllipse(new Vector2(-0.5f, -0.15f), new Vector2(0.13f, 0.08f), Color.FromHex("#FF8FA3").WithAlpha(0.8f))
            .AddEllipse(new Vector2(0.5f, -0.15f), new Vector2(0.13f, 0.08f), Color.FromHex("#FF8FA3").WithAlpha(0.8f))
            .AddPolyline([new(-0.32f, -0.25f), new(-0.15f, -0.4f), new(0.05f, -0.45f), new(0.22f, -0.38f), new(0.34f, -0.24f)], 0.07f, Ink);
    }

    /// <summary>
    /// Returns twice as many points as tips, going round from straight up and switching between the
    /// outer and inner radius. Five tips give ten points, 36 degrees apart, and the first is not
    /// repeated at the end.
    /// </summary>
    private static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / tips;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return pts;
    }

    // Rolling hills: a wavy top edge from left to right, closed far below.
    private static void Hills(Span<Vector2> points, float left, float right, float height, float amplitude, float waves, float phase)
    {
        // The last two places are kept for the bottom corners. The span needs at least four
        // points, because with a single crest point the division below would be zero by zero.
        int top = points.Length - 2;
        for (int i = 0; i < top; i++)
        {
            // Runs from exactly 0 to exactly 1, so the crest touches both edges. Across that range
            // the sine goes through waves full periods, starting at phase radians.
            float t = (float)i / (top - 1);
            float x = left + (right - left) * t;
            points[i] = new Vector2(x, height + amplitude * MathF.Sin(t * waves * 2f * MathF.PI + phase));
        }
        // Right corner before left, carrying on from the crest's right end, so the outline does
        // not cross itself. The -10 is also the sky's bottom edge.
        points[top] = new Vector2(right, -10f);
        points[top + 1] = new Vector2(left, -10f);
    }

    /// <summary>Zooms the camera out on narrow windows so the card's whole width stays in view.</summary>
    private sealed class FitWidth : Component
    {
        private const float HalfWidth = 8.85f, MinSize = 5f;

        protected override void LateUpdate()
        {
            // The visible half width is size times aspect, so this size shows at least 8.85 units
            // each side. At 16:9 it works out at 4.98 and stays at 5; at 4:3 it becomes about
            // 6.64. Recomputed on each late update, so it follows a resized window.
            if (GetComponent<Camera>() is { } camera) camera.OrthographicSize = MathF.Max(MinSize, HalfWidth / camera.Aspect);
        }
    }

    /// <summary>Turns its object steadily (the sun and the star of the test card).</summary>
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; } = 20f;

        /// <summary>
        /// Scaled by the frame's time so the speed does not depend on the frame rate: 30 degrees a
        /// second over a sixtieth of a second is half a degree. It relies on the object having a
        /// host when it updates.
        /// </summary>
        protected override void Update() => Transform.Rotate(DegreesPerSecond * GameObject.Host!.Clock.DeltaTime);
    }
}
