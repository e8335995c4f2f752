/*
 * Builds the whole interface tree in code under one canvas named UI and wires it to the scooter,
 * the UIManager and the keyboard. Build runs its steps in a fixed order, because later ones look
 * up by name what earlier ones made: BuildGamePlay creates UIGamePlay and GamePlay, and the boosts
 * badge and the guide hand are then hung inside. Sibling order is also draw order, so later
 * children cover earlier ones. The guide cards get a second canvas with a lower order. The caller
 * receives the how-to-play object and the manager.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The interface of the main scene: the menu with its map chooser, the in-run panel with the tap
/// button and the thrust slider, the guide layer, the loading screen and the how-to-play page.
/// </summary>
public static class InterfaceBuilder
{
    public static readonly Color Ink = UIBuilder.Ink;
    public static readonly Color Cream = Color.FromHex("#FFF6D8");
    public static readonly Color Orange = Color.FromHex("#FF8A1E");
    public static readonly Color Green = Color.FromHex("#3CC46B");
    public static readonly Color Blue = Color.FromHex("#3C8DF0");
    public static readonly Color Purple = Color.FromHex("#8A5CF0");
    public static readonly Color Gold = Color.FromHex("#FFD23A");
    /// <summary>
    /// At 62 percent opacity the run stays visible behind the guides that use this as their
    /// backdrop.
    /// </summary>
    public static readonly Color Dim = new(0.06f, 0.04f, 0.12f, 0.62f);

    /// <summary>What other builders need from the interface.</summary>
    public sealed record Result(GameObject GuideNewPlayer, UIManager Manager);

    /// <summary>
    /// Needs a finished scooter and start map, since the tap button's listener and the manager's
    /// startMap are bound to them here. Each call makes another canvas, UIManager and LevelLoader,
    /// so it belongs in a scene's build once.
    /// </summary>
    public static Result Build(RidingController scooter, GameObject startMap)
    {
        var canvas = UIBuilder.Canvas("UI");
        var root = canvas.Transform;
        // The manager is added before the panels are built, because MenuBuilder binds button
        // clicks straight to its methods.
        var manager = canvas.GameObject.AddComponent<UIManager>();
        manager.startMap = startMap;

        // Comes first so that it lies behind the rest of the interface. At 0.55 alpha the scene
        // shows through, and with RaycastTarget off it takes no pointer hits.
        var background = UIBuilder.Image("MenuBackground", root, new Color(0.23f, 0.5f, 0.86f, 0.55f), ImageShape.Rectangle);
        background.Gradient = true;
        background.GradientBottom = new Color(0.98f, 0.62f, 0.3f, 0.55f);
        background.Box().Stretch();
        background.RaycastTarget = false;
        manager.background = background;

        BuildGamePlay(root, scooter);
        var menu = MenuBuilder.Build(root, manager);
        var fartShow = BuildFartShow(root);
        manager.UIFartShow = fartShow;
        // The lookups from here on go by name and rely on Find reaching GamePlay although that
        // panel is already inactive. The exclamation marks check nothing at run time, so a rename
        // in BuildGamePlay must be repeated here.
        var gamePlayHolder = root.Find("UIGamePlay")!;
        HudBuilder.Build(gamePlayHolder.Find("GamePlay")!, gamePlayHolder, manager);
        var gameNotice = NoticeBuilder.Build(gamePlayHolder, "UI_NoticeGamePlay");
        // MenuBuilder returns UIMainMenu, the holder and not the inner menu, so the notice is
        // looked for under the holder. If none is found, null is passed on.
        ProgressionBuilder.Build(menu.Transform.Find("UI_NoticeMainMenu")?.GameObject, gameNotice);
        // Has to follow the builders that fill GamePlay: BuildTutorial looks up PausePanel there
        // and reads its sibling index without a null check.
        BuildTutorial(gamePlayHolder.Find("GamePlay")!);
        SettingsBuilder.Build(root);
        var keys = root.GameObject.AddComponent<KeyboardPlay>();
        var gamePlay = gamePlayHolder.Find("GamePlay")!;
        // These three lookups tolerate a missing object by leaving the field null, so renaming one
        // of them cuts its keyboard link without an error at this point.
        keys.tapBtn = gamePlay.Find("TapBtn")?.GameObject.GetComponent<Button>();
        keys.reviveOffer = gamePlay.Find("UIDevil")?.GameObject;
        keys.endGame = gamePlay.Find("EndGame")?.GameObject;
        // Added after the menu and the in-run panel so that the loading screen covers both when it
        // is shown.
        BuildLoading(root);
        var guide = HowToPlayBuilder.Build(root);
        SaveNoticeBuilder.Build(root);
        return new Result(guide, manager);
    }

    /// <summary>
    /// Uses two nested levels so the inner panel can be switched off while its holder stays active:
    /// the notice builder is given the holder, while the tap button, slider and badge hang from the
    /// panel and vanish with it.
    /// </summary>
    private static void BuildGamePlay(Transform root, RidingController scooter)
    {
        var holder = UIBuilder.Stretched("UIGamePlay", root);
        var panel = UIBuilder.Stretched("GamePlay", holder.Transform);
        panel.GameObject.SetActive(false);

        var tap = UIBuilder.Button("TapBtn", panel.Transform, "TAP!", Orange, 72f);
        tap.Box().Place(new Vector2(1f, 0f), new Vector2(-230f, 170f), new Vector2(300f, 200f));
        tap.OnClick.AddListener(scooter.TapBtn);
        tap.GameObject.AddComponent<AnimPingPong>().isPingPong = false;

        var slider = UIBuilder.Slider("SliderPower", panel.Transform, new Color(0.15f, 0.12f, 0.25f, 0.8f), Orange, Gold);
        // The bar is a gauge and not a control: Interactable is off, and the scooter receives it
        // as sliderPower. The 0 to 20 scale is fixed here, so a value of 5 stands at a quarter of
        // the bar.
        slider.MinValue = 0f;
        slider.MaxValue = 20f;
        slider.Interactable = false;
        slider.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(640f, 52f));
        var sliderCaption = UIBuilder.Label("Caption", slider.Transform, "SPEED", 40f, Cream);
        // Anchored along the slider's top edge: the width follows the slider with nothing added,
        // and the caption, 56 high, starts 8 above the bar. Resizing the slider therefore needs no
        // change here.
        sliderCaption.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, 56f));
        sliderCaption.OutlineWidth = 0.14f;
        sliderCaption.OutlineColor = Ink;
        scooter.sliderPower = slider;

        var pause = UIBuilder.Button("PausetBtn", panel.Transform, "II", Blue, 56f);
        pause.Box().Place(new Vector2(0f, 1f), new Vector2(100f, -90f), new Vector2(120f, 120f));
        var help = UIBuilder.Button("TutorialBtn", panel.Transform, "?", Purple, 64f);
        help.Box().Place(new Vector2(0f, 1f), new Vector2(240f, -90f), new Vector2(120f, 120f));
        // The manager is not a parameter of this method, so UIManager.Instance is read at the
        // moment of the click and need not be set while building.
        help.OnClick.AddListener(static () => UIManager.Instance.ResetTutorialBtn());
    }

    /// <summary>The boosts badge of the in-run panel: it pulses when stars earn an extra boost.</summary>
    private static GameObject BuildFartShow(Transform root)
    {
        // The badge becomes a child of GamePlay and so hides and shows with that panel, which
        // BuildGamePlay must have made before.
        var panel = root.Find("UIGamePlay")!.Find("GamePlay")!;
        var badge = UIBuilder.Image("UIFartShow", panel, InterfaceBuilder.Cream);
        badge.CornerRadius = 36f;
        badge.OutlineWidth = 6f;
        badge.OutlineColor = Ink;
        badge.RaycastTarget = false;
        badge.Box().Place(new Vector2(1f, 1f), new Vector2(-170f, -90f), new Vector2(240f, 110f));
        var caption = UIBuilder.Label("Caption", badge.Transform, "BOOST", 44f, Orange);
        caption.OutlineWidth = 0.1f;
        caption.OutlineColor = Ink;
        // Swells the badge to 1.35 times its size with a duration of 0.2. Here isPingPong keeps
        // the component's default, whereas the tap button sets it to false.
        var pulse = badge.GameObject.AddComponent<AnimPingPong>();
        pulse.duration = 0.2f;
        pulse.newSize = new Vector3(1.35f, 1.35f, 1f);
        return badge.GameObject;
    }

    /// <summary>Guides draw under every panel of the interface, so pause, the revive offer and game over always show whole.</summary>
    public const int GuideCanvasOrder = -10;

    /// <summary>
    /// The guide layer: a dimmed background and one text per guide under the whole interface, and a
    /// hand that shows a tap or a swipe. The hand points at the in-run buttons, so it sits among them,
    /// over the tap button but still under the pause panel, the revive offer and game over.
    /// </summary>
    private static void BuildTutorial(Transform gamePlay)
    {
        var canvas = UIBuilder.Canvas("Guides", GuideCanvasOrder);
        var layer = UIBuilder.Stretched("Tutorial", canvas.Transform);
        var bg = UIBuilder.Image("tutorialBg", layer.Transform, Dim, ImageShape.Rectangle);
        bg.Box().Stretch();
        // With raycasts on, this full-screen image could catch the taps and drags that the guides
        // ask for.
        bg.RaycastTarget = false;

        var texts = UIBuilder.Stretched("guideTxt", layer.Transform);
        Guide(texts.Transform, "tapGuideTxt", "Tap the button (or press Space) to push your scooter faster!");
        // The 15 is plain text and is not read from the rule it describes, so the two must be
        // changed together.
        Guide(texts.Transform, "starGuideTxt", "Grab stars to spend in the shop. Every 15 stars in a run earn an extra boost!");
        Guide(texts.Transform, "fartGuideTxt", "A jackfruit seed! One more boost for this run.");
        Guide(texts.Transform, "fartBoostGuideTxt", "Press, drag and release anywhere to boost the way you dragged! Or hold Space, aim with the arrows and let go.");
        Guide(texts.Transform, "angleGuideTxt", "An angel carries you! Tap to flap your wings.");
        Guide(texts.Transform, "cannonBirdGuideTxt", "Swallowed by a cannon bird! Aim with your finger and let go to fire.");
        Guide(texts.Transform, "crazyBearGuideOneTxt", "The bear has you! Tap to pick the angle, tap again to pick the power.");

        var hand = UIBuilder.Box("tutorialHand", gamePlay);
        // Takes over the pause panel's place and moves that panel and its followers up by one.
        // With PausePanel at index 5 and the hand last at 9, the hand ends at 5 and the panel at
        // 6, so the panel draws over it.
        hand.Transform.SetSiblingIndex(gamePlay.Find("PausePanel")!.GetSiblingIndex());
        // Shares the tap button's corner and its -230 x offset, so that the hand points at the
        // button. Move the two together.
        hand.Place(new Vector2(1f, 0f), new Vector2(-230f, 60f), new Vector2(150f, 190f));
        var tap = UIBuilder.Image("Tap", hand.Transform, new Color(1f, 1f, 1f, 0.35f), ImageShape.Ellipse);
        tap.OutlineWidth = 6f;
        tap.OutlineColor = Color.White;
        tap.RaycastTarget = false;
        tap.Box().Place(new Vector2(0.3f, 0.92f), Vector2.Zero, new Vector2(110f, 110f));
        var picture = UIBuilder.Image("Hand", hand.Transform, Color.White);
        picture.Picture = TestPanel.HandPicture;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Box().Stretch();
        // Clips address their targets by child name, so Hand and Tap must match the images above,
        // and the empty path means the hand box itself. The pairs are time and value. Idle simply
        // holds the ring at alpha 0.
        var animator = hand.GameObject.AddComponent<UIAnimator>();
        animator.AddState("Idle", new UIClip("idle").Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (1f, 0f)));
        // The hand dips to 0.86 at 0.25. At that moment the ring, still at scale 0.4, reaches its
        // peak alpha of 0.6, then grows to 1.25 while fading out by 0.7. The remaining time up to
        // 1 is a rest before another tap.
        animator.AddState("Click", new UIClip("click")
            .Add("Hand", UIAnimatedProperty.Scale, (0f, 1f), (0.25f, 0.86f), (0.5f, 1f), (1f, 1f))
            .Add("Tap", UIAnimatedProperty.Scale, (0f, 0.4f), (0.25f, 0.4f), (0.7f, 1.25f), (1f, 1.25f))
            .Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (0.25f, 0.6f), (0.7f, 0f), (1f, 0f))).When("isClick");
        // Drags right and down until 0.9 (x from -900 to -460, y from 460 to 180), holds until 1.3
        // and is back at the start by 1.6. First and last keys are equal, so the clip can repeat
        // without a jump. The ring stays hidden.
        animator.AddState("Swipe", new UIClip("swipe")
            .Add("", UIAnimatedProperty.PositionX, (0f, -900f), (0.9f, -460f), (1.3f, -460f), (1.6f, -900f))
            .Add("", UIAnimatedProperty.PositionY, (0f, 460f), (0.9f, 180f), (1.3f, 180f), (1.6f, 460f))
            .Add("", UIAnimatedProperty.Rotation, (0f, 12f), (0.9f, -12f), (1.3f, -12f), (1.6f, 12f))
            .Add("Tap", UIAnimatedProperty.Alpha, (0f, 0f), (1.6f, 0f))).When("isSwipe");

        // Sits on the guide layer but is given objects from two canvases: the cards below this
        // layer and the hand inside GamePlay.
        var tutorial = layer.GameObject.AddComponent<TutorialHand>();
        tutorial.guideTxt = texts.GameObject;
        tutorial.tutorialHand = hand.GameObject;
    }

    /// <summary>
    /// Makes one card under guideTxt and leaves it hidden. The key becomes the object's name, which
    /// is the handle for finding the card again, so it must stay unique among its siblings.
    /// </summary>
    private static void Guide(Transform parent, string key, string text)
    {
        var box = UIBuilder.Box(key, parent);
        // Guides draw under the in-run display: the card stays narrower than the gap between the star
        // count and the boosts on the right, and taller for the lines that narrowing adds.
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(1060f, 340f));
        var panel = box.GameObject.AddComponent<Image>();
        panel.Color = Cream;
        panel.CornerRadius = 40f;
        panel.OutlineWidth = 6f;
        panel.OutlineColor = Ink;
        panel.RaycastTarget = false;
        var label = UIBuilder.Label("Label", box.Transform, text, 56f, Ink);
        // The margins leave 960 by 280 of the 1060 by 340 card. Text wraps within that and can
        // shrink from size 56 when its lines do not fit.
        label.Box().Stretch(50f, 30f, 50f, 30f);
        label.Wrap = true;
        label.AutoShrink = true;
        box.GameObject.SetActive(false);
    }

    /// <summary>The loading screen, dressed like the menu: its sky, the title, the coming map's picture and a fill bar.</summary>
    private static void BuildLoading(Transform root)
    {
        var screen = UIBuilder.Image("LoadingScreen", root, Color.FromHex("#FFD9A0"), ImageShape.Rectangle);
        screen.Box().Stretch();
        // The sky fades out towards the warm horizon under it (a gradient's bottom is a tint of its top).
        var sky = UIBuilder.Image("Sky", screen.Transform, Color.FromHex("#5AAAF0"), ImageShape.Rectangle);
        sky.Gradient = true;
        sky.GradientBottom = new Color(1f, 1f, 1f, 0f);
        sky.RaycastTarget = false;
        sky.Box().Stretch();
        var title = UIBuilder.Label("Title", screen.Transform, "Gustbound", 150f, Gold);
        title.Box().Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 200f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = Ink;

        var frame = UIBuilder.Image("Card", screen.Transform, Cream);
        frame.CornerRadius = 40f;
        frame.OutlineWidth = 8f;
        frame.OutlineColor = Ink;
        frame.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(800f, 420f));
        var pictures = UIBuilder.Box("Maps", frame.Transform);
        pictures.Stretch(24f, 24f, 24f, 24f);
        // Cards count from 1, as the maps do. The name label hangs from the frame and not from
        // this box, so the box holds pictures alone. Map 1 starts visible, which matches the
        // label's first text, MapNames[0].
        for (int i = 1; i <= GameScenes.MapCount; i++)
        {
            var card = UIBuilder.Image("Map" + i, pictures.Transform, Color.White);
            card.Box().Stretch();
            card.Picture = MapArtHook.Thumbnail(i);
            card.PreserveAspect = false;
            card.GameObject.SetActive(i == 1);
        }
        var name = UIBuilder.Label("MapName", frame.Transform, MenuBuilder.MapNames[0], 64f, Color.White);
        name.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(0f, 100f));
        name.OutlineWidth = 0.16f;
        name.OutlineColor = Ink;
        var coming = screen.GameObject.AddComponent<LoadingCard>();
        coming.pictures = pictures.GameObject;
        coming.mapName = name;
        // This is the same array object that labels the menu's cards, so a change to an entry
        // reaches both. Index 0 belongs to map 1.
        coming.mapNames = MenuBuilder.MapNames;

        var track = UIBuilder.Image("Track", screen.Transform, new Color(0.12f, 0.09f, 0.22f, 0.85f), ImageShape.RoundedBox);
        track.CornerRadius = 30f;
        track.OutlineWidth = 6f;
        track.OutlineColor = Ink;
        track.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 64f));
        // Insets of 8 leave 884 by 48 inside the track, so a corner radius of 24 is half the
        // height and rounds the ends fully. The fill starts at 0 to agree with the 0% label.
        var fill = UIBuilder.Image("Fill", track.Transform, Orange, ImageShape.RoundedBox);
        fill.CornerRadius = 24f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Box().Stretch(8f, 8f, 8f, 8f);
        var percent = UIBuilder.Label("Percent", screen.Transform, "0%", 60f, Gold);
        percent.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(600f, 100f));
        percent.OutlineWidth = 0.14f;
        percent.OutlineColor = Ink;
        screen.GameObject.SetActive(false);

        // The loader sits on the root and not on the screen, which has just been switched off, so
        // it stays active while the screen is hidden.
        var loader = root.GameObject.AddComponent<LevelLoader>();
        loader.loadingScreen = screen.GameObject;
        loader.image = fill;
        loader.loadingPercent = percent;
    }
}
