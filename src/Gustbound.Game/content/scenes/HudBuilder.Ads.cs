/*
 * Builds the house-ad overlay and the objects the game reaches it through. BuildAds makes the
 * HouseAdService first, then sets it on an AdsApplovinManager and sets that on the ApplovinBridge
 * it returns, so a call can pass from bridge to wrapper to service. BuildAdService lays out the
 * full-screen ad and the banner on one canvas and stores the parts in the service's fields; both
 * are hidden when it returns. The three creative methods each start from Creative and fill it with
 * headlines, figures and pictures. Those pictures are static fields, built once and shared by the
 * widgets that show them.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

public static partial class HudBuilder
{
    /// <summary>Drawn over every other canvas: a shown ad covers the whole game.</summary>
    public const int AdCanvasOrder = 100;

    /// <summary>
    /// The close button, countdown and status line are placed from this size too, so they move with
    /// the card's edges when it changes. The creatives use fixed offsets and would need checking by
    /// hand.
    /// </summary>
    private static readonly Vector2 AdCardSize = new(1500f, 800f);

    /// <summary>
    /// The ad service with its overlay (a canvas above everything, hidden until an ad shows), the
    /// wrapper that keeps ads loaded, and the facade the game calls.
    /// </summary>
    public static ApplovinBridge BuildAds()
    {
        // The service comes first because the wrapper needs it, and the wrapper comes before the
        // bridge for the same reason. HudBuilder.Build ignores the returned bridge.
        var service = BuildAdService();
        var holder = new GameObject("AdsManager");
        var wrapper = holder.AddComponent<AdsApplovinManager>();
        wrapper.adService = service;
        var bridge = holder.AddComponent<ApplovinBridge>();
        bridge.adsApplovin = wrapper;
        return bridge;
    }

    /// <summary>
    /// Everything is built while active and switched off at the end. The service finds its widgets
    /// only through the fields set here, so a widget added for it to drive needs a field as well.
    /// </summary>
    private static HouseAdService BuildAdService()
    {
        var canvas = UIBuilder.Canvas("HouseAds", AdCanvasOrder);
        var root = canvas.Transform;
        var service = canvas.GameObject.AddComponent<HouseAdService>();

        var screen = UIBuilder.Stretched("FullScreenAd", root);
        // Left as a raycast target, like the shade in Dimmer, so a press beside the card stops
        // here and does not reach the game below.
        var backdrop = UIBuilder.Image("Backdrop", screen.Transform, new Color(0.05f, 0.03f, 0.1f, 0.93f), ImageShape.Rectangle);
        backdrop.Box().Stretch();

        // The card's own ink shows as the frame around whichever creative is up.
        var card = UIBuilder.Image("Card", screen.Transform, Ink);
        card.CornerRadius = 60f;
        // Centred 20 units above the middle, so the card spans 420 above to 380 below it; the
        // corner and status positions further down allow for that shift.
        card.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), AdCardSize);
        // The whole card is the button that opens the ad. Both scales stay at 1 so that a card
        // this large does not change size when pointed at or pressed.
        var click = card.GameObject.AddComponent<Button>();
        click.PressedScale = 1f;
        click.HighlightedScale = 1f;
        click.OnClick.AddListener(service.ClickAd);
        // Each creative comes back inactive, so the card is a plain ink panel until one of them is
        // switched on. They are made before the tag and progress bar, which therefore draw over
        // them.
        service.creatives = new[]
        {
            MapsCreative(card.Transform),
            HatsCreative(card.Transform),
            BoostCreative(card.Transform),
        };

        var tag = UIBuilder.Image("AdTag", card.Transform, Ink);
        tag.CornerRadius = 26f;
        // Decorations on the card give up their raycasts so that a press on them counts as a press
        // on the card.
        tag.RaycastTarget = false;
        tag.Box().Place(new Vector2(0f, 1f), new Vector2(36f, -30f), new Vector2(120f, 60f));
        var tagText = UIBuilder.Label("Text", tag.Transform, "AD", 40f, InterfaceBuilder.Gold);
        tagText.Box().Stretch(0f, 4f, 0f, 0f);

        var track = UIBuilder.Image("Progress", card.Transform, new Color(0.1f, 0.07f, 0.2f, 0.6f));
        track.CornerRadius = 14f;
        track.RaycastTarget = false;
        // Spans the card's foot with 120 taken off the width: 1500 - 120 leaves a bar 1380 wide
        // and 28 high, 26 above the edge. The corner radius of 14 is half that height, which
        // rounds the ends fully.
        track.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(-120f, 28f));
        var fill = UIBuilder.Image("Fill", track.Transform, InterfaceBuilder.Gold);
        fill.CornerRadius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the service holds this image and moves the bar by its FillAmount.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        fill.Box().Stretch();
        service.progressFill = fill;

        // The close button sits on the card's top-right corner, the countdown just left of it: a rewarded
        // ad shows both (leaving early is allowed, and costs the reward), an interstitial one then the other.
        var corner = new Vector2(AdCardSize.X * 0.5f - 10f, AdCardSize.Y * 0.5f + 20f - 10f);
        var badge = UIBuilder.Image("Countdown", screen.Transform, Cream, ImageShape.Ellipse);
        badge.OutlineWidth = 7f;
        badge.OutlineColor = Ink;
        badge.RaycastTarget = false;
        // Centred 160 left of the close button. Both are 130 wide, so 30 units stay free between
        // them when the two show together.
        badge.Box().Place(new Vector2(0.5f, 0.5f), corner - new Vector2(160f, 0f), new Vector2(130f, 130f));
        var seconds = UIBuilder.Label("CountdownTxt", badge.Transform, "5", 76f, Ink);
        seconds.Box().Stretch(0f, 6f, 0f, 0f);
        service.countdownBadge = badge.GameObject;
        service.countdownTxt = seconds;

        var close = UIBuilder.Button("AdCloseBtn", screen.Transform, "\u00D7", Red, 96f);
        close.Box().Place(new Vector2(0.5f, 0.5f), corner, new Vector2(130f, 130f));
        // Relies on UIBuilder.Button putting its Image on the same object as the Button; without
        // one this line throws. The equal sides of the box make the ellipse a circle.
        close.GetComponent<Image>()!.Shape = ImageShape.Ellipse;
        close.OnClick.AddListener(service.CloseAd);
        // Esc or the controller's B closes the ad once its close button shows, and the ring goes to it.
        close.IsCancel = true;
        close.DefaultFocus = true;
        service.closeBtn = close.GameObject;

        var status = UIBuilder.Label("StatusTxt", screen.Transform, "", 50f, Cream);
        // The card's lower edge is at 20 - 400 = -380. This line is centred at -440 and 80 high,
        // so it starts 20 units below the card.
        status.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -AdCardSize.Y * 0.5f - 40f), new Vector2(1400f, 80f));
        Outline(status, 0.1f);
        service.statusTxt = status;
        service.fullScreenAd = screen.GameObject;
        // Hidden only after everything is in place. Switching this one object hides the backdrop,
        // card, countdown, close button and status together.
        screen.GameObject.SetActive(false);

        // Child of the canvas root and not of the full-screen ad, so the banner can show while
        // that ad is hidden.
        var banner = UIBuilder.Image("Banner", root, Color.Black, ImageShape.Rectangle);
        banner.Box().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(970f, 120f));
        var bannerText = UIBuilder.Label("Text", banner.Transform, "Gustbound \u2014 how far can you fly?", 52f, InterfaceBuilder.Gold);
        bannerText.Box().Stretch(20f, 0f, 20f, 0f);
        service.banner = banner;
        banner.GameObject.SetActive(false);
        return service;
    }

    /// <summary>A creative's backdrop: a rounded gradient filling the card.</summary>
    private static GameObject Creative(string name, Transform card, Color top, Color bottom)
    {
        // The 10-unit inset leaves the card's ink visible as a frame, and the radius of 50 is the
        // card's 60 less that inset, so the frame keeps an even width round the corners.
        var face = UIBuilder.Image(name, card, top);
        face.CornerRadius = 50f;
        face.Gradient = true;
        face.GradientBottom = bottom;
        face.RaycastTarget = false;
        face.Box().Stretch(10f, 10f, 10f, 10f);
        // Returned inactive; callers go on adding children to it, and these appear with it when it
        // is switched on.
        face.GameObject.SetActive(false);
        return face.GameObject;
    }

    /// <summary>
    /// Placed from the parent's upper-left corner, so y in "at" is negative going down. The text
    /// wraps inside "box", and callers stack lines by hand: in MapsCreative the title starts at -90
    /// and is 180 high, so the next line starts at -270.
    /// </summary>
    private static Label Headline(Transform parent, string text, float size, Color color, Vector2 at, Vector2 box, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var label = UIBuilder.Label("Headline", parent, text, size, color, align);
        label.Box().Place(new Vector2(0f, 1f), at, box);
        label.Wrap = true;
        label.OutlineWidth = 0.13f;
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0f, -8f);
        label.ShadowColor = new Color(0.1f, 0.06f, 0.2f, 0.35f);
        return label;
    }

    /// <summary>The five maps: rolling hills in each map's colours, the kid flying over them.</summary>
    private static GameObject MapsCreative(Transform card)
    {
        var face = Creative("MapsAd", card, Color.FromHex("#7FD0FF"), Color.FromHex("#FFE7A8"));
        // The hills stop short of the card's rounded foot; a rounded band of the front hill's colour takes over.
        var foot = UIBuilder.Image("Foot", face.Transform, Color.FromHex(HillColours[^1]));
        foot.CornerRadius = 50f;
        foot.RaycastTarget = false;
        // The band is 160 high while the hills start at 80, so the two overlap by 80 units and no
        // gap shows between them.
        foot.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 160f));
        var hills = UIBuilder.Image("Hills", face.Transform, Color.White);
        hills.Picture = HillsPicture;
        hills.RaycastTarget = false;
        hills.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(0f, 300f));
        Sparkles(face.Transform, new Vector2(860f, 520f), new Vector2(1360f, 640f), new Vector2(1180f, 420f), new Vector2(960f, 700f));
        var kid = Figure("Kid", face.Transform, new Vector2(1f, 0f), new Vector2(-200f, 250f), new Vector2(360f, 420f), "Animation tren khong/roi4");
        kid.Origin = new Vector2(0.5f, 0.2f);
        Headline(face.Transform, "GUSTBOUND", 150f, InterfaceBuilder.Gold, new Vector2(80f, -90f), new Vector2(1000f, 180f));
        Headline(face.Transform, "Five wild maps. How far can you fly?", 64f, Color.White, new Vector2(84f, -270f), new Vector2(860f, 170f));
        // The row follows MenuBuilder.MapNames, but the word "Five" above and the bands in
        // HillColours are fixed here; a change in the number of maps must be made in all of them.
        var names = UIBuilder.Label("Maps", face.Transform, string.Join("  \u2022  ", MenuBuilder.MapNames), 40f, Color.White);
        names.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(-80f, 60f));
        // Shrinks the text to fit the row, 80 narrower than the face, however long the joined
        // names become.
        names.AutoShrink = true;
        names.OutlineWidth = 0.16f;
        names.OutlineColor = Ink;
        return face;
    }

    /// <summary>The hat shop: the kid waving in a crown, a row of the other hats' names.</summary>
    private static GameObject HatsCreative(Transform card)
    {
        var face = Creative("HatsAd", card, Color.FromHex("#FF9A5A"), Color.FromHex("#FF5E9C"));
        var rays = UIBuilder.Image("Rays", face.Transform, Color.White);
        rays.Picture = RaysPicture;
        rays.RaycastTarget = false;
        // Centred close to the middle of the kid's box and built before the kid, so the rays fan
        // out from behind the figure.
        rays.Box().Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-360f, -10f), new Vector2(640f, 640f));
        var kid = Figure("Kid", face.Transform, new Vector2(1f, 0f), new Vector2(-170f, 40f), new Vector2(460f, 640f), "Idle 3");
        // The attachment name is the rig's headgear prefix followed by the hat's name. It is set
        // after Figure has given the graphic its rig, which owns the slot.
        kid.SetAttachment(CharacterRig.HatSlot, CharacterRig.HeadgearPrefix + "Crown");
        Headline(face.Transform, "New hats in the shop!", 112f, Color.White, new Vector2(80f, -80f), new Vector2(950f, 280f));
        Headline(face.Transform, "Crown, Viking, Pirate, Pinwheel and more. Fly in style!", 58f, InterfaceBuilder.Gold, new Vector2(84f, -380f), new Vector2(860f, 170f));
        var shop = UIBuilder.Image("ShopBadge", face.Transform, InterfaceBuilder.Blue);
        shop.CornerRadius = 40f;
        shop.Bevel = 12f;
        shop.Gloss = true;
        shop.OutlineWidth = 6f;
        shop.OutlineColor = Ink;
        // Looks like a button but takes no press of its own; a press here goes to the card and
        // runs ClickAd.
        shop.RaycastTarget = false;
        shop.Box().Place(new Vector2(0f, 0f), new Vector2(84f, 90f), new Vector2(420f, 130f));
        var shopText = UIBuilder.Label("Text", shop.Transform, "Visit the shop", 56f, Color.White);
        shopText.Box().Stretch(12f, 16f, 12f, 6f);
        Outline(shopText, 0.12f);
        return face;
    }

    /// <summary>Upgrades: the kid pushing off a boost cloud, big stars around.</summary>
    private static GameObject BoostCreative(Transform card)
    {
        var face = Creative("BoostAd", card, Color.FromHex("#6C7CFF"), Color.FromHex("#42D6C8"));
        var cloud = UIBuilder.Image("Cloud", face.Transform, Color.White);
        cloud.Picture = CloudPicture;
        cloud.PreserveAspect = true;
        cloud.RaycastTarget = false;
        // Reaches from 420 to 840 units in from the right and up to 320, while the kid's box
        // reaches in to 570 and down to 200, so the two overlap where the kid pushes off.
        cloud.Box().Place(new Vector2(1f, 0f), new Vector2(-420f, 60f), new Vector2(420f, 260f));
        Sparkles(face.Transform, new Vector2(1000f, 640f), new Vector2(1380f, 520f), new Vector2(1120f, 90f), new Vector2(1240f, 640f));
        var kid = Figure("Kid", face.Transform, new Vector2(1f, 0f), new Vector2(-170f, 200f), new Vector2(400f, 480f), "Tang toc/Push (acceleration)");
        kid.Origin = new Vector2(0.5f, 0.15f);
        Headline(face.Transform, "Upgrade your boosts!", 116f, Color.White, new Vector2(80f, -80f), new Vector2(900f, 280f));
        Headline(face.Transform, "More boosts, more power, more stars. Every upgrade flies you further.", 56f, InterfaceBuilder.Gold, new Vector2(84f, -380f), new Vector2(820f, 230f));
        return face;
    }

    /// <summary>Gold stars twinkling at the given spots (their lower-left corners, from the card's lower-left).</summary>
    private static void Sparkles(Transform parent, params Vector2[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var star = UIBuilder.Image("Sparkle", parent, Color.White);
            star.Picture = StarPicture;
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            // Sizes repeat every three stars: 70, 100, 130, then 70 again.
            float size = 70f + 30f * (i % 3);
            star.Box().Place(Vector2.Zero, spots[i], new Vector2(size, size));
            var pulse = star.GameObject.AddComponent<AnimPingPong>();
            pulse.isPingPong = true;
            // Each star takes 0.2 longer than the one before, so four stars run at 0.6, 0.8, 1.0
            // and 1.2 and do not pulse in step.
            pulse.duration = 0.6f + 0.2f * i;
            pulse.newSize = new Vector3(1.2f, 1.2f, 1f);
        }
    }

    private static readonly Picture StarPicture = new Picture("ad star")
        .AddPolygon(ShapeKit.Star(Vector2.Zero, 1f, 0.45f, 5), InterfaceBuilder.Gold, Ink, 0.1f);

    // One band per map, back to front: ranch sand, meadow green, hollow violet, lava red, maple orange.
    private static readonly string[] HillColours = { "#E9B96B", "#7CCB5A", "#7B5BB5", "#E0553A", "#F08A2E" };

    /// <summary>
    /// Must stay below HillColours: static fields are initialised in the order they are written,
    /// and BuildHills would find a null array if this ran first.
    /// </summary>
    private static readonly Picture HillsPicture = BuildHills();

    private static Picture BuildHills()
    {
        var bands = HillColours;
        var p = new Picture("ad hills");
        for (int i = 0; i < bands.Length; i++)
        {
            // Base heights fall by 55 per band: 330, 275, 220, 165 and 110. Later bands are lower
            // and painted over earlier ones, which gives the depth.
            float top = 330f - i * 55f;
            var ridge = new Vector2[25];
            for (int k = 0; k < ridge.Length; k++)
            {
                // 25 points make 24 steps of 62.5, so the ridge starts at exactly 0 and ends at
                // exactly 1500, in line with the two foot corners.
                float x = k * 1500f / (ridge.Length - 1);
                // The waves add at most 26 + 14 = 40 either way, so the lowest band stays between
                // 70 and 150 and never dips under its foot at 0. Using i in the phase gives each
                // ridge a different shape.
                ridge[k] = new Vector2(x, top + 26f * MathF.Sin(x * 0.006f + i * 1.7f) + 14f * MathF.Sin(x * 0.017f + i));
            }
            var hill = new Vector2[ridge.Length + 2];
            // The outline is the lower-left corner, the 25 ridge points in slots 1 to 25, then the
            // lower-right corner, 27 points in all.
            hill[0] = new Vector2(0f, 0f);
            ridge.CopyTo(hill, 1);
            hill[^1] = new Vector2(1500f, 0f);
            // Ink along the ridge only: the foot of each hill runs on under the next.
            p.AddPolygon(hill, Color.FromHex(bands[i]));
            p.AddPolyline(ridge, 5f, Ink);
        }
        return p;
    }

    private static readonly Picture RaysPicture = BuildRays();

    private static Picture BuildRays()
    {
        var p = new Picture("ad rays");
        var light = new Color(1f, 1f, 1f, 0.18f);
        for (int i = 0; i < 12; i++)
        {
            // A wedge starts every 30 degrees and is 12 wide, leaving gaps of 18; the second runs
            // from 30 to 42. Wedges meet only at the centre, so the translucent white does not
            // build up where they would overlap.
            float a = i * 30f * MathF.PI / 180f;
            float b = a + 12f * MathF.PI / 180f;
            p.AddPolygon([Vector2.Zero, new(MathF.Cos(a) * 1f, MathF.Sin(a) * 1f), new(MathF.Cos(b) * 1f, MathF.Sin(b) * 1f)], light);
        }
        return p;
    }

    /// <summary>
    /// The order matters: the ellipse comes last and has no outline, so it paints over the ink
    /// where the three circles meet near the foot and joins them into one cloud.
    /// </summary>
    private static readonly Picture CloudPicture = new Picture("ad cloud")
        .AddCircle(new Vector2(-1.1f, 0f), 0.7f, Color.FromHex("#E9F4FF"), Ink, 0.08f)
        .AddCircle(new Vector2(1.1f, 0f), 0.75f, Color.FromHex("#E9F4FF"), Ink, 0.08f)
        .AddCircle(new Vector2(0f, 0.35f), 1f, Color.FromHex("#FFFFFF"), Ink, 0.08f)
        .AddEllipse(new Vector2(0f, -0.25f), new Vector2(1.6f, 0.5f), Color.FromHex("#FFFFFF"));
}
