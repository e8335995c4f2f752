using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The settings panel, opened from the menu and from the pause panel: the music and effects sliders
/// of the sound table, fullscreen, reduced motion, no ads between runs, replaying the guides and the
/// page of controls. Lives on an always-shown holder so it can be found while the panel is closed.
/// </summary>
public class UISettings : MonoSingleton<UISettings>
{
    public GameObject? panel;
    public GameObject? controlsPage;
    public Slider? musicSlider;
    public Slider? sfxSlider;
    public Label? musicValueTxt;
    public Label? sfxValueTxt;
    public Button? fullscreenBtn;
    public Button? reducedMotionBtn;
    public Button? noAdsBtn;

    public static readonly Color OnColor = Color.FromHex("#3CC46B");
    public static readonly Color OffColor = Color.FromHex("#8C86A0");

    [NonSerialized] private bool shownFullScreen;

    protected override void Awake()
    {
        base.Awake();
        // The sound table's sliders are these two: it puts the stored volumes on them at start-up.
        var audio = AudioManager.Instance;
        audio.soundSlider = musicSlider;
        audio.SfxSlider = sfxSlider;
        musicSlider?.OnValueChanged.AddListener(audio.SetSoundVolume);
        sfxSlider?.OnValueChanged.AddListener(audio.SetSfxVolume);
        musicSlider?.OnValueChanged.AddListener(v => ShowPercent(musicValueTxt, v));
        sfxSlider?.OnValueChanged.AddListener(v => ShowPercent(sfxValueTxt, v));
    }

    protected override void Start()
    {
        panel?.SetActive(false);
        controlsPage?.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        // F11 changes fullscreen behind the panel's back.
        if (shownFullScreen != Screen.FullScreen) Refresh();
    }

    public bool IsOpen => panel != null && panel.ActiveInHierarchy;

    /// <summary>Whether the panel is open, asked without making one where a scene has none.</summary>
    public static bool OpenNow => _instance != null && !_instance.IsDestroyed && GameHost.HasCurrent && _instance.BelongsTo(GameHost.Current) && _instance.IsOpen;

    public void Open()
    {
        AudioManager.Instance.UiButton();
        panel?.SetActive(true);
        controlsPage?.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        AudioManager.Instance.UiButton();
        controlsPage?.SetActive(false);
        panel?.SetActive(false);
    }

    public void ToggleFullscreen()
    {
        AudioManager.Instance.UiButton();
        Screen.FullScreen = !Screen.FullScreen;
        Refresh();
    }

    public void ToggleReducedMotion()
    {
        AudioManager.Instance.UiButton();
        GameSettings.ReducedMotion = !GameSettings.ReducedMotion;
        Refresh();
    }

    public void ToggleNoAds()
    {
        AudioManager.Instance.UiButton();
        GameSettings.NoAdsBetweenRuns = !GameSettings.NoAdsBetweenRuns;
        Refresh();
    }

    /// <summary>Every guide comes back, starting with the start guide; the panel closes so it can be seen.</summary>
    public void ResetTutorial()
    {
        Close();
        UIManager.Instance.ResetTutorialBtn();
    }

    public void ShowControls(bool show)
    {
        AudioManager.Instance.UiButton();
        controlsPage?.SetActive(show);
    }

    /// <summary>Puts every switch's caption and colour and both sliders' numbers in line with the settings.</summary>
    public void Refresh()
    {
        shownFullScreen = Screen.FullScreen;
        Show(fullscreenBtn, "Fullscreen", shownFullScreen);
        Show(reducedMotionBtn, "Reduced motion", GameSettings.ReducedMotion);
        Show(noAdsBtn, "No ads between runs", GameSettings.NoAdsBetweenRuns);
        if (musicSlider != null) ShowPercent(musicValueTxt, musicSlider.Value);
        if (sfxSlider != null) ShowPercent(sfxValueTxt, sfxSlider.Value);
    }

    private static void Show(Button? button, string caption, bool on)
    {
        if (button == null) return;
        var image = button.GetComponent<Image>();
        if (image != null) image.Color = on ? OnColor : OffColor;
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (text != null) text.Text = caption + (on ? ": ON" : ": OFF");
    }

    private static void ShowPercent(Label? label, float value)
    {
        if (label != null) label.Text = MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
