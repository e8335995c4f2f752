/*
 * Builds a demonstration canvas of interface elements filled with fixed sample values. Build makes
 * the canvas and backdrop, then hands the canvas's transform to one helper per section, and each
 * helper hangs its own elements under that root. The helpers pass nothing to one another; they
 * share only the palette and the two static pictures, which are drawn once when the class's static
 * fields are initialised. After Build returns, what still runs from here is the slider's listener,
 * which rewrites its label, and the animator on the hand.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// A canvas that shows every part of the toolkit at once, for screenshots and for trying the
/// toolkit by hand: a title, a star counter in the corner, buttons (one disabled), a slider with its
/// value, a fill bar, a radial and a vertical gauge, a scrolling list, an animated hand switching
/// between tapping and swiping, and an immediate-mode picture button.
/// </summary>
public static class TestPanel
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and StarPicture further down is
    /// made by MakeStar, which reads Gold. The palette therefore has to stay above the pictures, or
    /// the star would be filled with a default colour.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#6EC3F2");
    private static readonly Color SkyLow = Color.FromHex("#DDF3FF");
    private static readonly Color Card = Color.FromHex("#FFF8EC");
    private static readonly Color Green = Color.FromHex("#5BC94B");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#4A8FE7");
    private static readonly Color Gold = Color.FromHex("#FFCE2E");
    private static readonly Color Red = Color.FromHex("#F0563A");
    private static readonly Color Shade = new(0.18f, 0.14f, 0.25f, 0.35f);

    /// <summary>Builds the panel on <paramref name="host"/> (the current host when null) and returns its canvas.</summary>
    public static Canvas Build(GameHost? host = null)
    {
        var canvas = UIBuilder.Canvas("Test Panel", 0, host);
        var root = canvas.Transform;

        var sky = UIBuilder.Image("Backdrop", root, Sky, ImageShape.Rectangle);
        sky.Gradient = true;
        sky.GradientBottom = SkyLow;
        // The backdrop is stretched over the whole canvas, so it is kept out of pointer hits.
        sky.RaycastTarget = false;
        sky.RectTransform!.Stretch();

        BuildTitle(root);
        BuildStarCounter(root);
        BuildButtonColumn(root);
        BuildGauges(root);
        BuildList(root);
        BuildHand(root);
        canvas.GameObject.AddComponent<TestPanelCorner>();
        return canvas;
    }

    private static void BuildTitle(Transform root)
    {
        var title = UIBuilder.Label("Title", root, "GUSTBOUND", 110f, Color.White);
        title.RectTransform!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1100f, 140f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = UIBuilder.Ink;
        title.ShadowOffset = new Vector2(0f, -8f);
        title.ShadowColor = new Color(0.1f, 0.08f, 0.2f, 0.4f);

        // The title hangs 40 below the top edge and is 140 tall, so it ends at 180, which is where
        // the subtitle begins. Moving or resizing one means adjusting the other.
        var subtitle = UIBuilder.Label("Subtitle", root, "interface toolkit test panel", 42f, UIBuilder.Ink);
        subtitle.RectTransform!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1000f, 60f));
    }

    private static void BuildStarCounter(Transform root)
    {
        var bar = UIBuilder.Image("StarShop", root, Shade);
        bar.CornerRadius = 40f;
        bar.RectTransform!.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, -40f), new Vector2(380f, 96f));
        var star = UIBuilder.Image("starIcon", bar.Transform, Color.White);
        star.Picture = StarPicture;
        star.PreserveAspect = true;
        // At 110 units the icon is taller than the 96-unit bar, so it stands out by 7 above and
        // below on purpose of its size; the box is centred on the bar's left end.
        star.RectTransform!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(110f, 110f));
        var amount = UIBuilder.Label("amountStarTxt", bar.Transform, "", 60f, Color.White, TextAnchor.MiddleRight);
        // The left inset of 120 keeps the number clear of the icon, which reaches to 12 + 110 =
        // 122, and the right inset is 28. That leaves 380 - 120 - 28 = 232 units for the
        // right-aligned digits.
        amount.RectTransform!.Stretch(120f, 0f, 28f, 0f);
        amount.OutlineWidth = 0.1f;
        amount.OutlineColor = UIBuilder.Ink;
        amount.SetText(12480);
    }

    private static void BuildButtonColumn(Transform root)
    {
        var card = UIBuilder.Image("Menu", root, Card);
        card.CornerRadius = 40f;
        card.OutlineWidth = 5f;
        card.OutlineColor = UIBuilder.Ink;
        card.RectTransform!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -215f), new Vector2(540f, 0f));
        var stack = card.GameObject.AddComponent<LayoutGroup>();
        stack.Spacing = 18f;
        stack.SetPadding(30f);
        // With stretching off, the children keep the widths set on them below. The widest are 440,
        // which fits the 540 - 2 × 30 = 480 units inside the padding.
        stack.StretchChildren = false;

        UIBuilder.Button("PlayBtn", card.Transform, "PLAY", Green, 64f).Box().SizeDelta = new Vector2(420f, 130f);
        UIBuilder.Button("ShopBtn", card.Transform, "SHOP", Orange).Box().SizeDelta = new Vector2(420f, 110f);
        var max = UIBuilder.Button("MaxBtn", card.Transform, "MAX", Blue);
        max.Box().SizeDelta = new Vector2(420f, 110f);
        // This makes IsInteractable false, so the button shows the disabled look: the grey,
        // slightly transparent tint at scale 1.
        max.Interactable = false;

        var row = UIBuilder.Box("MusicRow", card.Transform);
        row.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 60f));
        // Neither label is given a box here; opposite alignments keep the caption at the left end
        // of the row and the value at the right.
        UIBuilder.Label("MusicTxt", row.Transform, "Music", 44f, UIBuilder.Ink, TextAnchor.LowerLeft);
        var value = UIBuilder.Label("ValueTxt", row.Transform, "", 40f, UIBuilder.Ink, TextAnchor.LowerRight);
        var slider = UIBuilder.Slider("soundSlider", card.Transform, Color.FromHex("#D9CFE8"), Blue, Color.White);
        slider.Box().SizeDelta = new Vector2(440f, 48f);
        // The listener must be added before the value is set, because the value label starts empty
        // and is filled only by this event. Setting 0.7 then raises it once and the label reads
        // "70 %"; setting 0.7 again later would raise nothing. Rounding comes before the cast
        // because the cast alone cuts off the fraction: 0.678 shows as 68, not 67.
        slider.OnValueChanged.AddListener(v => value.SetText("", (int)MathF.Round(v * 100f), " %"));
        slider.Value = 0.7f;
    }

    private static void BuildGauges(Transform root)
    {
        var track = UIBuilder.Image("LoadingBar", root, Shade);
        track.CornerRadius = 32f;
        track.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-60f, 170f), new Vector2(620f, 64f));
        var fill = UIBuilder.Image("Fill", track.Transform, Green);
        // The radius is the track's 32 less the 6-unit inset, so the two rounded ends run
        // parallel.
        fill.CornerRadius = 26f;
        fill.Gradient = true;
        fill.GradientBottom = Color.FromHex("#2E9B3A");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch(6f, 6f, 6f, 6f);
        // The caption is fixed text and is not tied to FillAmount, so a change to the 0.65 above
        // needs the same change here. The dial's "70%" works the same way.
        var percent = UIBuilder.Label("loadingPercent", track.Transform, "65%", 40f, Color.White);
        percent.OutlineWidth = 0.12f;
        percent.OutlineColor = UIBuilder.Ink;

        var dial = UIBuilder.Image("PowerDial", root, Shade, ImageShape.Ellipse);
        dial.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-220f, -110f), new Vector2(240f, 240f));
        var sweep = UIBuilder.Image("Sweep", dial.Transform, Gold, ImageShape.Ellipse);
        sweep.FillMethod = FillMethod.Radial360;
        // A fill of 0.7 sweeps 0.7 × 360 = 252 degrees.
        sweep.FillAmount = 0.7f;
        sweep.RaycastTarget = false;
        sweep.RectTransform!.Stretch(10f, 10f, 10f, 10f);
        // The hub is added after the sweep so that it covers the middle and leaves a ring. The
        // sweep is 240 - 2 × 10 = 220 across and the hub 130, which makes the ring 45 wide.
        var hub = UIBuilder.Image("Hub", dial.Transform, Card, ImageShape.Ellipse);
        hub.RaycastTarget = false;
        hub.OutlineWidth = 4f;
        hub.OutlineColor = UIBuilder.Ink;
        hub.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UIBuilder.Label("Percent", dial.Transform, "70%", 40f, UIBuilder.Ink);

        var gauge = UIBuilder.Image("arrowImg", root, Shade);
        gauge.CornerRadius = 30f;
        gauge.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, -110f), new Vector2(84f, 260f));
        var level = UIBuilder.Image("Level", gauge.Transform, Red);
        level.CornerRadius = 24f;
        level.Gradient = true;
        level.GradientBottom = Gold;
        level.FillMethod = FillMethod.Vertical;
        level.FillAmount = 0.55f;
        level.RaycastTarget = false;
        level.RectTransform!.Stretch(8f, 8f, 8f, 8f);
    }

    /// <summary>
    /// One list row is made per entry. The award comes from the entry's position and not its text,
    /// so reordering the goals also changes which award each one shows.
    /// </summary>
    private static readonly string[] Goals =
    {
        "Fly 1000 ft", "Collect 500 stars", "Bounce on 10 springs", "Hit 5 birds", "Ride the tricycle",
        "Use 20 boosts", "Get a hat", "Blow up 3 bombs", "Fly 2500 ft", "Upgrade anything to MAX",
        "Meet the angel", "Escape the bear", "Fire the bird cannon", "Skid through mud", "Fly 5000 ft",
        "Collect 3000 stars", "Crash into 10 cars", "Find a jackfruit seed", "Dodge the saw", "Play every map",
    };

    private static void BuildList(Transform root)
    {
        var scroll = UIBuilder.ScrollView("scrollMission", root, Shade);
        // The box is anchored to the full height of the right edge, so the -340 is taken off the
        // canvas height. With the centre moved down by 90, that leaves 260 free at the top and 80
        // at the bottom.
        scroll.Box().Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-50f, -90f), new Vector2(600f, -340f));
        // Rows go under the scroll view's content, not the view itself, so that they move when the
        // list scrolls.
        var content = scroll.Content!.Transform;
        for (int i = 0; i < Goals.Length; i++)
        {
            var row = UIBuilder.Image("AchivementTemplate", content, i % 2 == 0 ? Card : Color.FromHex("#FFEFD2"));
            row.CornerRadius = 22f;
            row.OutlineWidth = 3f;
            row.OutlineColor = new Color(0.18f, 0.14f, 0.25f, 0.5f);
            row.RectTransform!.SizeDelta = new Vector2(0f, 104f);
            var text = UIBuilder.Label("describleTxt", row.Transform, Goals[i], 36f, UIBuilder.Ink, TextAnchor.MiddleLeft);
            text.RectTransform!.Stretch(28f, 0f, 150f, 0f);
            text.AutoShrink = true;
            var award = UIBuilder.Label("starAwardTxt", row.Transform, "", 38f, Color.FromHex("#C77800"), TextAnchor.MiddleRight);
            // The right inset of 70 clears the star, which takes up 16 + 52 = 68 units at that
            // end.
            award.RectTransform!.Stretch(330f, 0f, 70f, 0f);
            award.Wrap = false;
            award.AutoShrink = true;
            // Awards run from 100 on the first row to 2000 on the twentieth.
            award.SetText((i + 1) * 100);
            var star = UIBuilder.Image("star", row.Transform, Color.White);
            star.Picture = StarPicture;
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            star.RectTransform!.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(52f, 52f));
        }
    }

    private static void BuildHand(Transform root)
    {
        var holder = UIBuilder.Box("tutorialHand", root);
        holder.Place(new Vector2(0.5f, 0f), new Vector2(-70f, 190f), new Vector2(150f, 190f));
        var tap = UIBuilder.Image("Tap", holder.Transform, new Color(1f, 1f, 1f, 0.35f), ImageShape.Ellipse);
        tap.OutlineWidth = 6f;
        tap.OutlineColor = Color.White;
        tap.RaycastTarget = false;
        // Places the ring near the tip of the index finger: 0.3 × 150 = 45 across and 0.92 × 190 =
        // 175 up, where the finger in HandPicture is centred at x 48 and ends at 190.
        tap.RectTransform!.Place(new Vector2(0.3f, 0.92f), Vector2.Zero, new Vector2(110f, 110f));
        var hand = UIBuilder.Image("Hand", holder.Transform, Color.White);
        hand.Picture = HandPicture;
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        hand.RectTransform!.Stretch();

        var animator = holder.GameObject.AddComponent<UIAnimator>();
        // Tracks find their targets by element name, with the empty name standing for the holder
        // itself, so renaming "Tap" or "Hand" above means renaming it here. Each pair is a time
        // followed by a value. Idle only holds the ring invisible.
        var idle = new UIClip("idle").Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (1f, 0f));
        // The hand shrinks to 0.86 by 0.25 and is back to full size at 0.5. From 0.25 to 0.7 the
        // ring grows from 0.4 to 1.25 while fading from 0.6 to nothing, so its size can return to
        // 0.4 on a repeat without being seen.
        var click = new UIClip("click")
            .Add("Hand", UIAnimatedProperty.Scale, (0f, 1f), (0.25f, 0.86f), (0.5f, 1f), (1f, 1f))
            .Add("Tap", UIAnimatedProperty.Scale, (0f, 0.4f), (0.25f, 0.4f), (0.7f, 1.25f), (1f, 1.25f))
            .Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (0.25f, 0.6f), (0.7f, 0f), (1f, 0f));
        // The stroke takes 0.9, rests until 1.3 and returns by 1.6. Position and tilt end on their
        // starting values, so a repeat has no jump.
        var swipe = new UIClip("swipe")
            .Add("", UIAnimatedProperty.PositionX, (0f, -260f), (0.9f, 180f), (1.3f, 180f), (1.6f, -260f))
            .Add("", UIAnimatedProperty.Rotation, (0f, 12f), (0.9f, -12f), (1.3f, -12f), (1.6f, 12f))
            .Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (1.6f, 0f));
        animator.AddState("Idle", idle);
        animator.AddState("Click", click).When("isClick");
        animator.AddState("Swipe", swipe).When("isSwipe");
        // Click's condition is turned on here, so the hand starts out tapping; Swipe depends on
        // "isSwipe" instead.
        animator.SetBool("isClick", true);
    }

    /// <summary>
    /// Gives sizing access to buttons, sliders and scroll views through one call. The null check is
    /// suppressed, so a component whose object has no RectTransform fails at the caller's first use
    /// of the result.
    /// </summary>
    private static RectTransform Box(this Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>A five-pointed star with a dark outline, about 100 units across.</summary>
    public static readonly Picture StarPicture = MakeStar();

    /// <summary>A cartoon hand pointing up with its index finger, about 150 by 190 units.</summary>
    public static readonly Picture HandPicture = MakeHand();

    private static Picture MakeStar()
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart and counter-clockwise from straight up, alternate
            // between radius 50 and 22. Point 0 is the top tip at (0, 50) and point 1 is the notch
            // at about (-12.9, 17.8).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 50f : 22f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var picture = new Picture("star");
        picture.AddPolygon(points, Gold, UIBuilder.Ink, 7f);
        Span<Vector2> shine = stackalloc Vector2[] { new(-8f, 30f), new(-2f, 34f), new(-14f, 10f), new(-20f, 8f) };
        picture.AddPolygon(shine, new Color(1f, 1f, 1f, 0.6f));
        return picture;
    }

    private static Picture MakeHand()
    {
        var skin = Color.FromHex("#FFD8B0");
        var edge = UIBuilder.Ink;
        var picture = new Picture("hand");
        // Shapes are added from back to front: the palm starts at y 30 and overlaps the cuff,
        // which ends at 36, and the fingers overlap the palm in turn. Changing the order changes
        // which outlines stay visible.
        picture.AddRoundedBox(new Rect(28f, 0f, 96f, 36f), 10f, Color.FromHex("#4A8FE7"), edge, 6f);
        picture.AddRoundedBox(new Rect(20f, 30f, 112f, 92f), 36f, skin, edge, 6f);
        picture.AddRoundedBox(new Rect(30f, 70f, 36f, 120f), 18f, skin, edge, 6f);
        picture.AddRoundedBox(new Rect(64f, 84f, 30f, 52f), 15f, skin, edge, 6f);
        picture.AddRoundedBox(new Rect(92f, 80f, 30f, 50f), 15f, skin, edge, 6f);
        picture.AddEllipse(new Vector2(18f, 76f), new Vector2(16f, 28f), skin, edge, 6f);
        return picture;
    }
}
