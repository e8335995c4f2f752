/*
 * Builds the two panels that interrupt or end a run, the revive offer and the results card, as
 * hidden layers under the in-run panel. Each layer is a Dimmer with a card on it, and its buttons
 * call UIGamePlay or UIManager. Labels that change are stored in UIGamePlay's fields or in the
 * EndGameCard on the results layer, so they are written from there. HudBuilder.Build must add the
 * run labels before BuildEndGame, because RunPills looks them up by name. Small helpers make the
 * tiles, pills, badge and banner.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

public static partial class HudBuilder
{
    /// <summary>
    /// These colours are properties that parse their hex text on each read and hold no state, so
    /// they do not depend on the order in which the static fields of this partial class are
    /// initialised.
    /// </summary>
    private static Color NightCard => Color.FromHex("#2B1F4A");
    private static Color Muted => Color.FromHex("#6B5A7E");
    private static Color Grey => Color.FromHex("#8C86A0");

    // ---- the revive offer ----

    private static void BuildDevil(Transform panel, UIGamePlay ui)
    {
        // The layer holds the dim shade and the card, so switching this one object shows or hides
        // the whole offer.
        var layer = Dimmer("UIDevil", panel, new Color(0.08f, 0.03f, 0.14f, 0.7f));
        var card = Card("Card", layer.Transform, Vector2.Zero, new Vector2(1120f, 720f), NightCard);
        card.OutlineColor = InterfaceBuilder.Gold;
        // Put on the card and not on the layer, so the shade is there at once while the card
        // grows. Grow also sets the card's scale to zero, so it stays invisible until the
        // animation runs.
        Grow(card.GameObject, 0.25f);

        var title = UIBuilder.Label("Title", card.Transform, "Second chance?", 104f, InterfaceBuilder.Gold);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(0f, 150f));
        Outline(title, 0.12f);

        var reaper = UIBuilder.Image("Reaper", card.Transform, Color.White);
        reaper.Picture = ReaperPicture;
        reaper.PreserveAspect = true;
        reaper.RaycastTarget = false;
        // The box is 300 wide and centred at -340, so it ends at -190, exactly where the 680-wide
        // text centred at 150 begins. Widening either one makes them overlap.
        reaper.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-340f, -10f), new Vector2(300f, 360f));
        var bob = reaper.GameObject.AddComponent<AnimPingPong>();
        bob.isPingPong = true;
        bob.duration = 1.4f;
        bob.newSize = new Vector3(1.05f, 1.05f, 1f);

        var body = UIBuilder.Label("Body", card.Transform,
            "No boosts left! Watch a video and the Reaper will knock you flying onward.", 54f, Cream);
        body.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 40f), new Vector2(680f, 280f));
        body.Wrap = true;

        // Kept in a local so that the "No thanks" handler can hide the layer later.
        var layerObject = layer.GameObject;
        var no = UIBuilder.Button("NoBtn", card.Transform, "No thanks", Grey, 54f);
        no.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-230f, -235f), new Vector2(380f, 130f));
        // Declining reports to the run first and then closes the offer, whereas the "Revive!"
        // handler leaves the layer up.
        no.OnClick.AddListener(() =>
        {
            Click();
            ui.noDevilBtn();
            layerObject.SetActive(false);
        });

        // The offer stays up while its ad runs: a skipped or missing ad leaves it to answer again.
        var yes = UIBuilder.Button("YesBtn", card.Transform, "", InterfaceBuilder.Green);
        yes.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(220f, -235f), new Vector2(500f, 150f));
        // The icon starts 30 in and is 90 wide, so it ends at 120, which is the left inset of the
        // text beside it.
        PlayIcon(yes.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 4f), 90f);
        var yesText = UIBuilder.Label("Text", yes.Transform, "Revive!", 72f, Color.White);
        yesText.Box().Stretch(120f, 14f, 20f, 6f);
        Outline(yesText, 0.12f);
        yes.OnClick.AddListener(() =>
        {
            Click();
            ui.yesDevilBtn();
        });
        // Hidden last, once all its children exist. Showing the layer again replays the card's
        // growth.
        layerObject.SetActive(false);
    }

    /// <summary>A hooded reaper with glowing eyes and a scythe, about 100 by 120 units.</summary>
    private static readonly Picture ReaperPicture = BuildReaperPicture();

    /// <summary>
    /// Shapes are painted in the order they are added, so this runs from back to front: scythe,
    /// robe, hood, face, eyes, then the hand.
    /// </summary>
    private static Picture BuildReaperPicture()
    {
        var robe = Color.FromHex("#4A3A72");
        var shade = Color.FromHex("#362A56");
        var wood = Color.FromHex("#9A6A44");
        var steel = Color.FromHex("#D9DEE8");
        var p = new Picture("reaper");
        // The same line is drawn twice, 9 wide in ink and then 5 wide in wood, which leaves an ink
        // edge of 2 on each side of the staff.
        p.AddPolyline([new(66f, 2f), new(80f, 116f)], 9f, Ink);
        p.AddPolyline([new(66f, 2f), new(80f, 116f)], 5f, wood);
        // The blade is one closed outline: a large arc from 20 to 170 degrees, joined to a flatter
        // one running back from 168 to 30. The opposite directions keep the outline from crossing
        // itself into a bow shape.
        var blade = ShapeKit.Join(ShapeKit.Arc(new Vector2(58f, 96f), new Vector2(30f, 22f), 20f, 170f, 14),
            ShapeKit.Arc(new Vector2(54f, 104f), new Vector2(22f, 12f), 168f, 30f, 12));
        p.AddPolygon(blade, steel, Ink, 2.5f);
        // Painted after the staff, so the hem covers the staff's lower end.
        p.AddPolygon([new(4f, 0f), new(70f, 0f), new(60f, 56f), new(52f, 80f), new(37f, 96f), new(22f, 80f), new(14f, 56f)], robe, Ink, 3f);
        p.AddPolygon([new(37f, 90f), new(50f, 76f), new(52f, 56f), new(44f, 46f), new(30f, 46f), new(22f, 56f), new(24f, 76f)], shade);
        // The dark face goes over the hood's shading, and the two gold eyes go on top of it, so
        // they must be added after it.
        p.AddEllipse(new Vector2(37f, 62f), new Vector2(12f, 14f), Color.FromHex("#120C1E"));
        p.AddCircle(new Vector2(32f, 64f), 3.4f, InterfaceBuilder.Gold);
        p.AddCircle(new Vector2(42.5f, 64f), 3.4f, InterfaceBuilder.Gold);
        p.AddPolygon([new(14f, 30f), new(24f, 8f), new(34f, 30f)], shade);
        // The staff passes x = 70.4 at this height (66 + 14 * 36 / 114), so the hand sits on it
        // and seems to hold it.
        p.AddCircle(new Vector2(70f, 38f), 6f, Cream, Ink, 2f);
        return p;
    }

    // ---- the game-over panel ----

    private static void BuildEndGame(Transform panel, UIGamePlay ui, UIManager manager)
    {
        var layer = Dimmer("EndGame", panel, new Color(0.06f, 0.04f, 0.12f, 0.55f));
        // The button handlers below capture this object to close the whole layer, and the
        // EndGameCard is added to it.
        var go = layer.GameObject;
        var card = Card("Card", layer.Transform, new Vector2(0f, -10f), new Vector2(1320f, 930f), Cream);
        // Only the card slides; the dim shade is a sibling and stays still.
        SlideDown(card.GameObject, 1100, 0.45f);

        var title = UIBuilder.Label("Title", card.Transform, "Run over!", 124f, InterfaceBuilder.Orange);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(0f, 150f));
        Outline(title, 0.12f);

        // The tiles are 580 wide and centred 305 either side of the middle, so 30 units separate
        // them. The pills below use the same centres and width to line up.
        var distanceTile = Tile("DistanceTile", card.Transform, new Vector2(-305f, 175f), "DISTANCE");
        var distance = UIBuilder.Label("EndDistanceTxt", distanceTile.Transform, "0 ft", 104f, Ink);
        // The top inset of 70 keeps the number under the tile's caption, and AutoShrink makes a
        // long distance fit the width that is left.
        distance.Box().Stretch(20f, 16f, 20f, 70f);
        distance.AutoShrink = true;
        ui.endDistanceTxt = distance;
        // The badge is a child of the tile, so it slides in with the card. It comes back hidden.
        var newBest = NewBestBadge(distanceTile.Transform);

        var starTile = Tile("StarTile", card.Transform, new Vector2(305f, 175f), "STARS");
        var star = UIBuilder.Label("Star", starTile.Transform, "\u2605", 92f, InterfaceBuilder.Gold);
        star.Box().Place(new Vector2(0f, 0f), new Vector2(40f, 52f), new Vector2(110f, 116f));
        Outline(star, 0.08f);
        var twinkle = star.GameObject.AddComponent<AnimPingPong>();
        twinkle.isPingPong = true;
        twinkle.duration = 0.8f;
        twinkle.newSize = new Vector3(1.15f, 1.15f, 1f);
        var stars = UIBuilder.Label("EndStarTxt", starTile.Transform, "+0", 96f, Ink);
        // The left inset of 150 is where the star ends (40 + 110), and the bottom inset of 56
        // leaves a strip for the breakdown line.
        stars.Box().Stretch(150f, 56f, 20f, 64f);
        stars.AutoShrink = true;
        ui.endStarTxt = stars;
        var breakdown = UIBuilder.Label("StarBreakdownTxt", starTile.Transform, "", 34f, Muted);
        breakdown.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-40f, 46f));
        // With wrapping off, a long breakdown gets smaller and stays on its one line.
        breakdown.AutoShrink = true;
        breakdown.Wrap = false;

        var best = Pill("BestPanel", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(-305f, 10f), new Vector2(580f, 96f));
        PillCaption(best.Transform, "BEST");
        // Holds the number alone, since "ft" is a separate label in the space PillValue leaves
        // free on the right. The distance tile differs: its one label starts as "0 ft", unit
        // included.
        var bestValue = PillValue(best.Transform, "BestDistanceTxt");
        var ftUnit = UIBuilder.Label("Unit", best.Transform, "ft", 46f, Color.White, TextAnchor.MiddleRight);
        ftUnit.Box().Stretch(0f, 0f, 36f, 0f);
        Outline(ftUnit, 0.12f);
        ui.bestDistanceTxt = bestValue;

        var total = Pill("TotalPanel", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(305f, 10f), new Vector2(580f, 96f));
        PillCaption(total.Transform, "TOTAL");
        var totalValue = PillValue(total.Transform, "TotalStarTxt");
        var totalStar = UIBuilder.Label("Star", total.Transform, "\u2605", 58f, InterfaceBuilder.Gold, TextAnchor.MiddleRight);
        totalStar.Box().Stretch(0f, 0f, 30f, 0f);
        Outline(totalStar, 0.1f);
        ui.totalStarTxt = totalValue;

        // Made with no text of its own, because the icon, the caption and the bonus badge share
        // its width.
        var twice = UIBuilder.Button("DoubleBtn", card.Transform, "", InterfaceBuilder.Purple);
        twice.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(900f, 150f));
        PlayIcon(twice.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 4f), 92f);
        var twiceText = UIBuilder.Label("Text", twice.Transform, "Double your stars!", 58f, Color.White, TextAnchor.MiddleLeft);
        // The right inset of 270 clears the bonus badge, which takes 24 + 220 = 244 units from
        // that edge.
        twiceText.Box().Stretch(140f, 14f, 270f, 6f);
        twiceText.Wrap = false;
        twiceText.AutoShrink = true;
        Outline(twiceText, 0.12f);
        var bonus = UIBuilder.Image("Bonus", twice.Transform, InterfaceBuilder.Gold);
        bonus.CornerRadius = 40f;
        bonus.OutlineWidth = 5f;
        bonus.OutlineColor = Ink;
        bonus.RaycastTarget = false;
        bonus.Box().Place(new Vector2(1f, 0.5f), new Vector2(-24f, 4f), new Vector2(220f, 96f));
        var bonusText = UIBuilder.Label("DoubleStarTxt", bonus.Transform, "+0", 60f, Ink);
        bonusText.Box().Stretch(12f, 0f, 12f, 0f);
        bonusText.AutoShrink = true;
        ui.doubleStarTxt = bonusText;
        ui.doubleStarBtn = twice.GameObject;
        // Covers the same place as the button above, so the two are meant to show one at a time.
        // The button goes to UIGamePlay and the banner to EndGameCard.
        var doubled = DoubledBanner(card.Transform, out var doubledText);
        twice.OnClick.AddListener(() =>
        {
            Click();
            ui.playAdsBtn();
        });

        var next = UIBuilder.Button("NextRunBtn", card.Transform, "Next run", InterfaceBuilder.Green, 76f);
        next.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -340f), new Vector2(460f, 170f));
        // The layer is closed before the manager takes over, so the results are gone when the next
        // screen or run begins; Menu and Shop below keep the same order.
        next.OnClick.AddListener(() =>
        {
            go.SetActive(false);
            manager.PlayBtn();
        });
        // The pulse scales the button while the slide moves the card. Keeping them on different
        // objects stops two animations from driving one transform.
        var pulse = next.GameObject.AddComponent<AnimPingPong>();
        pulse.isPingPong = true;
        pulse.duration = 0.9f;
        pulse.newSize = new Vector3(1.05f, 1.05f, 1f);

        var menu = UIBuilder.Button("EndMenuBtn", card.Transform, "Menu", InterfaceBuilder.Orange, 60f);
        // Menu and Shop mirror each other at 430 from the middle. Each ends 280 out and "Next run"
        // ends at 230, so 50 units stay free on both sides.
        menu.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-430f, -340f), new Vector2(300f, 136f));
        menu.OnClick.AddListener(() =>
        {
            Click();
            go.SetActive(false);
            manager.MenuBtn();
        });
        var shop = UIBuilder.Button("EndShopBtn", card.Transform, "Shop", InterfaceBuilder.Blue, 60f);
        shop.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(430f, -340f), new Vector2(300f, 136f));
        shop.OnClick.AddListener(() =>
        {
            Click();
            go.SetActive(false);
            manager.ShopBtn();
        });

        // A quick white flash as the results land.
        var flash = UIBuilder.Image("Flash", layer.Transform, new Color(1f, 1f, 1f, 0.85f), ImageShape.Rectangle);
        flash.Box().Stretch();
        // The flash covers the whole layer, so it must let presses through or the buttons beneath
        // could not be hit while it is there.
        flash.RaycastTarget = false;
        flash.GameObject.AddComponent<FlashBg>();

        // Sits on the layer itself, so it is switched on and off with the results. It receives the
        // parts that UIGamePlay has no field for here.
        var extras = go.AddComponent<EndGameCard>();
        extras.breakdownTxt = breakdown;
        extras.newBestBadge = newBest;
        extras.doubledBanner = doubled;
        extras.doubledTxt = doubledText;
        // Searches the in-run panel and not the card, so the labels from BuildRunLabels must
        // already be there.
        extras.runPills = RunPills(panel);
        ui.endCard = extras;
        go.SetActive(false);
    }

    // The in-run badges and pills at the top of the screen, which the card would leave half covered.
    private static GameObject[] RunPills(Transform panel)
    {
        // These must match the names the widgets were created with. A name that is not found is
        // skipped without an error, so a renamed widget would stay visible beside the card.
        var names = new[] { "FartTxt", "UIFartShow", "StarPanel", "DistancePanel" };
        var pills = new List<GameObject>();
        foreach (var name in names)
            if (panel.Find(name) is { } t) pills.Add(t.GameObject);
        return pills.ToArray();
    }

    /// <summary>A gold ribbon tilted over the distance tile's corner, popping in as the card lands.</summary>
    private static GameObject NewBestBadge(Transform tile)
    {
        var badge = UIBuilder.Image("NewBest", tile, InterfaceBuilder.Gold);
        badge.CornerRadius = 30f;
        badge.OutlineWidth = 6f;
        badge.OutlineColor = Ink;
        badge.Bevel = 8f;
        badge.BevelShade = 0.85f;
        badge.RaycastTarget = false;
        // Hung from the tile's upper-left corner, 34 units out to the left and 36 above it, so the
        // ribbon sticks out over the edge.
        badge.Box().Place(new Vector2(0f, 1f), new Vector2(-34f, 36f), new Vector2(236f, 66f));
        badge.Transform.LocalRotation = 10f;
        var text = UIBuilder.Label("Text", badge.Transform, "NEW BEST!", 40f, InterfaceBuilder.Orange);
        Outline(text, 0.12f);
        // Sets the scale to zero and grows the badge over 0.3 each time it is switched on, so
        // showing it needs only SetActive.
        Grow(badge.GameObject, 0.3f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>Where the double-stars button stood once its stars are paid: a gold banner saying how many came in.</summary>
    private static GameObject DoubledBanner(Transform card, out Label text)
    {
        var banner = UIBuilder.Image("DoubledBanner", card, InterfaceBuilder.Gold);
        banner.CornerRadius = 50f;
        banner.OutlineWidth = 7f;
        banner.OutlineColor = Ink;
        banner.Bevel = 12f;
        banner.BevelShade = 0.86f;
        banner.RaycastTarget = false;
        // Same centre and size as DoubleBtn in BuildEndGame; change both together, or the banner
        // will not cover the button's place.
        banner.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(900f, 150f));
        var star = UIBuilder.Label("Star", banner.Transform, "\u2605", 92f, Color.White, TextAnchor.MiddleLeft);
        star.Box().Stretch(50f, 0f, 0f, 6f);
        Outline(star, 0.1f);
        // Handed back through the out parameter so that EndGameCard can change the wording, while
        // the method returns the object to show.
        text = UIBuilder.Label("DoubledTxt", banner.Transform, "Stars doubled!", 64f, Ink);
        text.Box().Stretch(150f, 10f, 40f, 6f);
        text.AutoShrink = true;
        Grow(banner.GameObject, 0.25f);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>
    /// Makes the frame and caption only; the caller adds the value as a child. The caption takes
    /// the strip from 14 to 74 below the top edge, so values need a top inset of about that much.
    /// </summary>
    private static Image Tile(string name, Transform card, Vector2 at, string caption)
    {
        var tile = UIBuilder.Image(name, card, Tan);
        tile.CornerRadius = 40f;
        tile.OutlineWidth = 6f;
        tile.OutlineColor = Ink;
        tile.RaycastTarget = false;
        tile.Box().Place(new Vector2(0.5f, 0.5f), at, new Vector2(580f, 240f));
        var label = UIBuilder.Label("Caption", tile.Transform, caption, 46f, Muted);
        label.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(0f, 60f));
        return tile;
    }

    /// <summary>
    /// The label covers the pill from 40 in and is aligned left. PillValue starts at 200, so a
    /// caption has about 160 units before it runs into the number.
    /// </summary>
    private static void PillCaption(Transform pill, string text)
    {
        var label = UIBuilder.Label("Caption", pill, text, 46f, InterfaceBuilder.Gold, TextAnchor.MiddleLeft);
        label.Box().Stretch(40f, 0f, 0f, 0f);
        Outline(label, 0.1f);
    }

    /// <summary>
    /// Leaves 200 free on the left for the caption and 100 on the right for a unit or star. In a
    /// 580-wide pill that gives the number 280 units, and AutoShrink fits longer ones into it.
    /// </summary>
    private static Label PillValue(Transform pill, string name)
    {
        var label = UIBuilder.Label(name, pill, "0", 62f, Color.White, TextAnchor.MiddleRight);
        label.Box().Stretch(200f, 0f, 100f, 0f);
        label.AutoShrink = true;
        Outline(label, 0.12f);
        return label;
    }
}
