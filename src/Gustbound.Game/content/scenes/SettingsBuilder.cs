/*
 * Builds the settings interface in two parts: a menu button that opens it, and a holder with the
 * UISettings component and its two full-screen pages. Build creates the widgets, stores them in
 * UISettings fields and connects their clicks to its methods, so the behaviour lives there and
 * only layout lives here. The settings page and the controls page are siblings under the holder,
 * and both start hidden. The small private helpers give the two pages the same shade, card and
 * title.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The settings panel "UI_Settings" with its "controls" page "UI_Controls", over everything else of
/// the interface so it can open from the pause panel too; and the buttons that open it.
/// </summary>
public static class SettingsBuilder
{
    private static Color Ink => InterfaceBuilder.Ink;
    private static Color Cream => InterfaceBuilder.Cream;
    private static Color Muted => Color.FromHex("#6B5A7E");

    /// <summary>The bindings the controls page lists: keyboard, controller, mouse.</summary>
    public static readonly (string Section, (string Input, string Does)[] Rows)[] Bindings =
    {
        ("Keyboard", new[]
        {
            ("Arrows / Tab", "move between buttons"),
            ("Enter / Space", "press the button"),
            ("Esc", "back, or pause the run"),
            ("Space / Enter", "push the scooter"),
            ("Hold Space", "aim a boost (slow motion)"),
            ("Arrows / W A S D", "steer the aim"),
            ("Let go of Space", "fire the boost"),
            ("F11", "fullscreen on or off"),
        }),
        ("Controller", new[]
        {
            ("Stick / D-pad", "move between buttons, aim"),
            ("A", "press; hold to aim, let go to fire"),
            ("B", "back"),
            ("Start", "pause the run"),
        }),
        ("Mouse", new[]
        {
            ("Click", "press a button"),
            ("Press, drag, let go", "boost the way you dragged"),
        }),
    };

    /// <summary>The menu's "SettingsBtn", at the top right under the star bar.</summary>
    public static Button MenuButton(Transform menu)
    {
        var button = UIBuilder.Button("SettingsBtn", menu, "Settings", InterfaceBuilder.Purple, 44f);
        button.Box().Place(new Vector2(1f, 1f), new Vector2(-40f, -160f), new Vector2(340f, 100f));
        // Instance is looked up at each press, not while the menu is built. The button can be made
        // before the settings panel exists, but UISettings.Instance must be set by the first
        // press.
        button.OnClick.AddListener(static () => UISettings.Instance.Open());
        return button;
    }

    /// <summary>
    /// Returns the component on the holder, not on a page. Both pages are switched off as the last
    /// step, while the holder stays active.
    /// </summary>
    public static UISettings Build(Transform root)
    {
        var holder = UIBuilder.Stretched("UISettings", root);
        var settings = holder.GameObject.AddComponent<UISettings>();

        var panel = Dimmer("UI_Settings", holder.Transform);
        settings.panel = panel.GameObject;
        var card = Card("Card", panel.Transform, new Vector2(1240f, 960f));
        Title(card.Transform, "Settings", InterfaceBuilder.Purple);
        var close = UIBuilder.Button("SettingsCloseBtn", card.Transform, "X", Color.FromHex("#FF5A4E"), 64f);
        close.Box().Place(new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(120f, 120f));
        close.IsCancel = true;
        close.OnClick.AddListener(settings.Close);

        // Rows are placed by their centre height on the card. The switches are 110 high and 130
        // apart, which leaves gaps of 20; the last one ends at -335, just above the bottom
        // buttons, whose top is at -340. A new row needs a taller card or a tighter step.
        settings.musicSlider = VolumeRow(card.Transform, "Music", "MusicSlider", 250f, out settings.musicValueTxt);
        // Focus starts on the music slider, so a keyboard or controller press on opening does not
        // land on the close button.
        settings.musicSlider.DefaultFocus = true;
        settings.sfxSlider = VolumeRow(card.Transform, "Effects", "SfxSlider", 120f, out settings.sfxValueTxt);

        settings.fullscreenBtn = Switch(card.Transform, "FullscreenBtn", -20f, settings.ToggleFullscreen);
        settings.reducedMotionBtn = Switch(card.Transform, "ReducedMotionBtn", -150f, settings.ToggleReducedMotion);
        settings.noAdsBtn = Switch(card.Transform, "NoAdsBtn", -280f, settings.ToggleNoAds);

        var guides = UIBuilder.Button("TutorialResetBtn", card.Transform, "Replay the guides", InterfaceBuilder.Orange, 48f);
        guides.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-270f, -400f), new Vector2(500f, 120f));
        guides.OnClick.AddListener(settings.ResetTutorial);
        var controls = UIBuilder.Button("ControlsBtn", card.Transform, "Controls", InterfaceBuilder.Blue, 52f);
        controls.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(270f, -400f), new Vector2(500f, 120f));
        controls.OnClick.AddListener(() => settings.ShowControls(true));

        // Made after the settings panel and beside it, not inside it, so that hiding one page
        // leaves the other's state alone.
        settings.controlsPage = BuildControls(holder.Transform, settings);
        panel.GameObject.SetActive(false);
        settings.controlsPage.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Lays out caption, slider and percentage side by side around height y. The slider is returned
    /// and the percentage label comes back through the out parameter, so the caller can store both
    /// in fields in one call. No change listener is attached here.
    /// </summary>
    private static Slider VolumeRow(Transform card, string caption, string name, float y, out Label? percent)
    {
        var label = UIBuilder.Label(name + "Caption", card, caption, 64f, Ink, TextAnchor.MiddleLeft);
        label.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-390f, y), new Vector2(300f, 100f));
        var slider = UIBuilder.Slider(name, card, new Color(0.15f, 0.12f, 0.25f, 0.85f), InterfaceBuilder.Orange, InterfaceBuilder.Gold);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The players start at full; a stored volume moves the slider at start-up.
        slider.Value = 1f;
        slider.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(90f, y), new Vector2(600f, 64f));
        // The text matches the slider's starting value of 1; if one changes, change the other.
        var value = UIBuilder.Label(name + "Value", card, "100%", 56f, Muted, TextAnchor.MiddleRight);
        value.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(490f, y), new Vector2(180f, 90f));
        percent = value;
        return slider;
    }

    /// <summary>
    /// Makes a wide on/off button in the "off" colour with an empty label. The caption and the real
    /// state are not set here, so UISettings has to supply them; this method only connects the
    /// press to the given toggle.
    /// </summary>
    private static Button Switch(Transform card, string name, float y, Action toggle)
    {
        var button = UIBuilder.Button(name, card, "", UISettings.OffColor, 52f);
        button.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1040f, 110f));
        var text = UIBuilder.Label("Text", button.Transform, "", 52f, Color.White);
        text.Box().Stretch(24f, 14f, 24f, 6f);
        text.OutlineWidth = 0.12f;
        text.OutlineColor = Ink;
        text.AutoShrink = true;
        button.OnClick.AddListener(toggle);
        return button;
    }

    /// <summary>
    /// Builds the controls page from the Bindings table and returns its root object still active;
    /// Build hides it.
    /// </summary>
    private static GameObject BuildControls(Transform holder, UISettings settings)
    {
        var page = Dimmer("UI_Controls", holder);
        var card = Card("Card", page.Transform, new Vector2(1720f, 980f));
        Title(card.Transform, "Controls", InterfaceBuilder.Blue);
        var back = UIBuilder.Button("ControlsCloseBtn", card.Transform, "Back", InterfaceBuilder.Green, 56f);
        // Bottom right, under the shorter column, clear of the keyboard's list and its ring.
        back.Box().Place(new Vector2(1f, 0f), new Vector2(-80f, 36f), new Vector2(340f, 110f));
        back.IsCancel = true;
        back.DefaultFocus = true;
        back.OnClick.AddListener(() => settings.ShowControls(false));

        // Keyboard down the left, controller and mouse down the right.
        float top = 250f;
        // Sections are picked by index, so the order in Bindings decides the column. A fourth
        // section would not appear until it is placed here.
        Section(card.Transform, Bindings[0], new Vector2(-420f, top));
        float right = Section(card.Transform, Bindings[1], new Vector2(420f, top));
        // The mouse section starts where the controller's ended, less 30. With four controller
        // rows: 250 - 78 - 4 * 68 = -100, so its heading sits at -130 and its two rows at -208 and
        // -276. More rows on this side bring the list down towards the Back button.
        Section(card.Transform, Bindings[2], new Vector2(420f, right - 30f));
        return page.GameObject;
    }

    /// <summary>A heading and its rows from <paramref name="at"/> down; returns where the next one starts.</summary>
    private static float Section(Transform card, (string Section, (string Input, string Does)[] Rows) section, Vector2 at)
    {
        var heading = UIBuilder.Label(section.Section + "Heading", card, section.Section, 58f, InterfaceBuilder.Orange, TextAnchor.MiddleLeft);
        heading.Box().Place(new Vector2(0.5f, 0.5f), at + new Vector2(-40f, 0f), new Vector2(760f, 80f));
        heading.OutlineWidth = 0.1f;
        heading.OutlineColor = Ink;
        // The first row sits 78 under the heading and each further one 68 lower; with caps 60 high
        // that leaves 8 between them.
        float y = at.Y - 78f;
        foreach (var (input, does) in section.Rows)
        {
            var key = UIBuilder.Image(section.Section + ":" + input, card, Color.FromHex("#F2DFB0"));
            key.CornerRadius = 22f;
            key.OutlineWidth = 4f;
            key.OutlineColor = Ink;
            key.RaycastTarget = false;
            key.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(at.X - 230f, y), new Vector2(340f, 60f));
            var keyText = UIBuilder.Label("Text", key.Transform, input, 36f, Ink);
            keyText.Box().Stretch(10f, 4f, 10f, 4f);
            keyText.AutoShrink = true;
            var what = UIBuilder.Label("Does", key.Transform, does, 36f, Ink, TextAnchor.MiddleLeft);
            // The description is a child of the key cap but hangs outside it, 24 beyond the right
            // edge and as tall as the cap, so it follows when the cap moves.
            what.Box().Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(460f, 0f));
            what.AutoShrink = true;
            y -= 68f;
        }
        return y;
    }

    /// <summary>
    /// Returns the full-size layer, not the shade, so cards added to it become siblings of the
    /// shade. The shade is made first and so lies behind them. Unlike the decorative images, its
    /// RaycastTarget is not switched off.
    /// </summary>
    private static RectTransform Dimmer(string name, Transform parent)
    {
        var layer = UIBuilder.Stretched(name, parent);
        var shade = UIBuilder.Image("Dim", layer.Transform, InterfaceBuilder.Dim, ImageShape.Rectangle);
        shade.Box().Stretch();
        return layer;
    }

    /// <summary>
    /// The card is centred on its parent, and the widgets placed on it measure from its centre,
    /// edges or corners. A new size therefore shifts some of them against the others.
    /// </summary>
    private static Image Card(string name, Transform parent, Vector2 size)
    {
        var card = UIBuilder.Image(name, parent, Cream);
        card.CornerRadius = 56f;
        card.OutlineWidth = 9f;
        card.OutlineColor = Ink;
        card.Bevel = 14f;
        card.BevelShade = 0.86f;
        card.Box().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return card;
    }

    private static void Title(Transform card, string text, Color color)
    {
        var title = UIBuilder.Label("Title", card, text, 110f, color);
        // Spans the card's whole width, 30 below its top edge, so the text stays centred on a card
        // of any width.
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(0f, 140f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = Ink;
    }
}
