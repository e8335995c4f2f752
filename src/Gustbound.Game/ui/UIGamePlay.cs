using System.Collections;
using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The in-run screen: boosts left, the run's stars and the distance while the run is on; the end of a
/// run (the character at rest, then a five-second countdown); the revive offered once a run for a
/// rewarded ad; the game-over totals with the double-stars offer; and pause and continue.
/// </summary>
public class UIGamePlay : MonoSingleton<UIGamePlay>
{
    public const string ReaperPoolTag = "reaper";

    public Label? fartTxt;
    public Label? currentStarTxt;
    public Label? currentDistanceTxt;
    public Label? endStarTxt;
    public Label? endDistanceTxt;
    public Label? bestDistanceTxt;
    public Label? totalStarTxt;
    public Label? timeCountDownTxt;
    public Label? doubleStarTxt;
    public GameObject? tapBtn;
    [NonSerialized] public GameObject? pauseBtn;
    [NonSerialized] public GameObject? tutorialBtn;
    [NonSerialized] public GameObject? UIDevil;
    [NonSerialized] public GameObject? UIEndGame;
    [NonSerialized] public int ft;

    /// <summary>Seconds left in the end-of-run countdown; it counts down while the character stands still.</summary>
    public static float timeCountDownOver = 5f;

    [NonSerialized] public NumberCounter? numberCounter;

    /// <summary>Which countdown tick comes next (0, 1, 2 for the ticks of 3, 2 and 1).</summary>
    [NonSerialized] public float timeSound;

    [NonSerialized] public int doubleStarValue;

    /// <summary>The game-over panel's double-stars button: the offer is spent once its ad has paid out.</summary>
    public GameObject? doubleStarBtn;

    /// <summary>The game-over card's breakdown of the stars, its new-best badge and the banner for doubled stars.</summary>
    public EndGameCard? endCard;

    /// <summary>The pause panel's continue button, pressed by Esc while paused.</summary>
    public Button? continueBtn;

    [NonSerialized] private int boostsUsedAtRunStart;
    [NonSerialized] private Action? reviveWatched;
    [NonSerialized] private Action? doubleStarsWatched;

    private static readonly Action Nothing = static () => { };


    internal static void ResetStatics() => timeCountDownOver = 5f;

    protected override void Start()
    {
        Initialize();
        var pc = PlayerController.Instance;
        fartTxt?.SetText("x", pc.fartInGame, "");
        currentStarTxt?.SetText(pc.player.StarInGame);
        if (currentDistanceTxt != null) currentDistanceTxt.Text = "0";
        UIManager.Instance.OnResetUIGamePlayEvent += ResetUIGamePlay;
        ShowUITimeCountDownTxt(false);
        reviveWatched = OnReviveWatched;
        doubleStarsWatched = OnDoubleStarsWatched;
    }

    /// <summary>Fetches the number counter and finds the panels and buttons under "GamePlay".</summary>
    public void Initialize()
    {
        numberCounter = GetComponent<NumberCounter>();
        var panel = Transform.Find("GamePlay");
        UIEndGame = panel?.Find("EndGame")?.GameObject;
        pauseBtn = panel?.Find("PausetBtn")?.GameObject;
        tutorialBtn = panel?.Find("TutorialBtn")?.GameObject;
        UIDevil = panel?.Find("UIDevil")?.GameObject;
    }

    /// <summary>The run start's reset: <paramref name="obj"/> stars and <paramref name="obj"/> ft.</summary>
    public void ResetUIGamePlay(int obj)
    {
        currentStarTxt?.SetText(obj);
        currentDistanceTxt?.SetText("", obj, " ft");
        boostsUsedAtRunStart = PlayerController.Instance.player.AmountFartUsed;
    }

    protected override void Update()
    {
        PauseKeys();
        if (GameManager.gameState != GameState.Playing) return;
        var pc = PlayerController.Instance;
        fartTxt?.SetText("x", pc.fartInGame, "");
        currentStarTxt?.SetText(pc.player.StarInGame);
        GetFt();
        var state = PlayerController.PlayerState;
        if (state == PlayerState.Normal)
        {
            GameOver();
            tapBtn?.SetActive(false);
        }
        else if (state == PlayerState.StartGame)
        {
            tapBtn?.SetActive(true);
        }
    }

    /// <summary>The distance in feet from the character's x; shown only beyond 10 ft, written to the profile always.</summary>
    public void GetFt()
    {
        var pc = PlayerController.Instance;
        ft = (int)(pc.Transform.Position.X * 1.3f) - 8;
        if (ft > 10) currentDistanceTxt?.SetText("", ft, " ft");
        pc.player.AmountDistance = ft;
    }

    /// <summary>The end-of-run step, every frame in free flight: movement holds the countdown, rest runs it down.</summary>
    public void GameOver()
    {
        var pc = PlayerController.Instance;
        if (pc.rb.Velocity.LengthSquared() >= 1e-10f)
        {
            ShowUITimeCountDownTxt(false);
            timeCountDownOver = 5f;
            tutorialBtn?.SetActive(true);
            pauseBtn?.SetActive(true);
            return;
        }
        timeCountDownOver -= GameTime.DeltaTime;
        if (timeCountDownOver == 4f) ShowUITimeCountDownTxt(true);
        float c = timeCountDownOver;
        if (c >= 0f && c < 4f)
        {
            int n = (int)c;
            if ((n == 3 && timeSound == 0f) || (n == 2 && timeSound == 1f) || (n == 1 && timeSound == 2f))
            {
                Sfx.Play(soundType.Ingame_Countdown);
                timeCountDownTxt?.SetText(n);
                // Only the tick for 1 starts the ticks over: movement in between leaves the count where it is.
                timeSound = timeSound >= 2f ? 0f : timeSound + 1f;
                ShowUITimeCountDownTxt(false);
                ShowUITimeCountDownTxt(true);
            }
            CameraController.Instance.UpdateCamera(CameraState.ZoomIn, 5f, 0f);
            tutorialBtn?.SetActive(false);
            pauseBtn?.SetActive(false);
            return;
        }
        if (c >= 4f) return;
        ShowUITimeCountDownTxt(false);
        if (!pc.isUsedDevil && pc.fartInGame <= 0)
        {
            ShowUIReaper(true);
            return;
        }
        FinishRun(pc);
    }

    private void FinishRun(PlayerController pc)
    {
        var p = pc.player;
        Sfx.Play(soundType.Ingame_ResaultScreen);
        AudioManager.Instance.StopAllBGM();
        GameManager.gameState = GameState.GameOver;
        endDistanceTxt?.SetText("", ft, " ft");
        int collected = p.StarInGame;
        int bonus = Saturating.Multiply(ft, BonusFactor(ft)) / 100;
        p.StarInGame = Saturating.Add(p.StarInGame, bonus);
        endStarTxt?.SetText("+", p.StarInGame, "");
        int bestBefore = p.BestDistance;
        if (p.BestDistance == 0) p.BestDistance = ft;
        else if (ft > p.BestDistance) p.BestDistance = ft;
        // A new best is a distance raised to this run's; a first run's counts once it got anywhere.
        endCard?.ShowRun(collected, bonus, ft > 0 && p.BestDistance == ft && ft != bestBefore);
        p.TotalStar = Saturating.Add(p.TotalStar, p.StarInGame);
        bestDistanceTxt?.SetText(p.BestDistance);
        totalStarTxt?.SetText(p.TotalStar);
        doubleStarValue = Saturating.Multiply(2, p.StarInGame);
        doubleStarTxt?.SetText("+", doubleStarValue, "");
        UIEndGame?.SetActive(true);
        doubleStarBtn?.SetActive(true);
        if (endStarTxt != null) SetAnimNumberCounter(endStarTxt, p.StarInGame);
        RunSummary.Write(ft, p.StarInGame, p.AmountFartUsed - boostsUsedAtRunStart, GameHost.Current.Options.Seed, GameTime.FrameCount);
        RunRecords.RunEnded(ft, p.StarInGame, p.AmountFartUsed - boostsUsedAtRunStart);
        pc.SavePlayer();
        ApplovinBridge.instance?.ShowInterAdsApplovin(null);
    }

    /// <summary>The distance bonus factor, by distance in feet.</summary>
    public static int BonusFactor(int distance) => distance switch
    {
        <= 999 => 10,
        <= 1999 => 12,
        <= 2999 => 14,
        <= 3999 => 16,
        _ => 20,
    };

    /// <summary>The run's distance bonus, with the factor that <paramref name="endDistance"/> earns.</summary>
    public int GetBonnus(int endDistance) => ft * BonusFactor(endDistance) / 100;

    public void ShowUITimeCountDownTxt(bool isShow) => timeCountDownTxt?.GameObject.SetActive(isShow);

    public void ShowUIReaper(bool isShow) => UIDevil?.SetActive(isShow);

    // ---- pause ----

    public void PauseBtn()
    {
        var slow = PlayerController.Instance.slowmotionScript;
        GameTime.TimeScale = 0f;
        GameTime.FixedDeltaTime = slow.startFixedDetalTime * 0f;
        GameManager.isPause = true;
        AudioManager.Instance.PauseAllSfx(true);
    }

    public void ContinueBtn()
    {
        var slow = PlayerController.Instance.slowmotionScript;
        GameManager.isPause = false;
        AudioManager.Instance.PauseAllSfx(false);
        GameTime.TimeScale = slow.startTimeScale;
        GameTime.FixedDeltaTime = slow.startFixedDetalTime;
    }

    // Esc, the controller's Start and a window losing focus press the same buttons a player would, so the panels follow.
    private void PauseKeys()
    {
        if (!Input.GetKeyDown(Key.Escape) && !PlayInput.PausePressed) return;
        // The settings over the pause panel close first (their own back button takes Esc).
        if (UISettings.OpenNow) return;
        if (GameManager.isPause && continueBtn != null && continueBtn.IsInteractable) continueBtn.OnClick.Invoke();
        else PressPause();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) PressPause();
    }

    private void PressPause()
    {
        if (GameManager.gameState != GameState.Playing || GameManager.isPause) return;
        if (pauseBtn == null || !pauseBtn.ActiveInHierarchy) return;
        var button = pauseBtn.GetComponent<Button>();
        if (button != null && button.IsInteractable) button.OnClick.Invoke();
    }

    // ---- revive and double stars ----

    public void playAdsBtn() => ShowRewardAdsBtn();

    public void yesDevilBtn() => ShowRewardReaper();

    public void noDevilBtn()
    {
        PlayerController.Instance.isUsedDevil = true;
        timeCountDownOver = 0f;
    }

    public void ShowRewardAdsBtn() => ApplovinBridge.instance?.ShowRewarAdsApplovin(doubleStarsWatched, Nothing);

    public void ShowRewardReaper() => ApplovinBridge.instance?.ShowRewarAdsApplovin(reviveWatched, Nothing);

    // Our ad plays while the game goes on underneath, so the offer would still be up when the reward lands.
    private void OnReviveWatched()
    {
        ShowUIReaper(false);
        GetRewardReaper();
    }

    /// <summary>The revive: half the run's stars, the countdown back to 5, and the reaper to strike the character on.</summary>
    public void GetRewardReaper()
    {
        var pc = PlayerController.Instance;
        PlayerController.PlayerState = PlayerState.Reaper;
        pc.isUsedDevil = true;
        ShowUITimeCountDownTxt(false);
        pc.player.StarInGame /= 2;
        if (currentStarTxt != null) SetAnimNumberCounter(currentStarTxt, pc.player.StarInGame);
        timeCountDownOver = 5f;
        var pool = FindObjectOfType<ObjectPool>();
        var reaper = pool?.SpawnObjectFromPool(ReaperPoolTag, pc.Transform.Position - new Vector3(0f, 0.5f, 0f), 0f);
        Sfx.Play(soundType.SFX_DEATH_FADEIN);
        if (reaper != null) return;
        // With no reaper to come, the revive strikes at once rather than leave the character waiting for ever.
        pc.Reaper();
        PlayerController.PlayerState = PlayerState.Normal;
    }

    private void OnDoubleStarsWatched()
    {
        doubleStarBtn?.SetActive(false);
        var p = PlayerController.Instance.player;
        int from = p.TotalStar;
        // On top of a total that already holds the run's stars once: twice more, as the offer says.
        p.TotalStar = Saturating.Add(p.TotalStar, doubleStarValue);
        // Saved at once: a reward the player watched an ad for must not wait for a save point that may never come.
        PlayerController.Instance.SavePlayer();
        if (totalStarTxt != null) StartCoroutine(CountCoin.Instance.countCoin(from, p.TotalStar, 0.25f, totalStarTxt));
        // The card shows what the run brought in all: its stars once, and the doubling's twice more.
        endCard?.ShowDoubled(doubleStarValue);
        if (endStarTxt != null) SetAnimNumberCounter(endStarTxt, p.StarInGame + doubleStarValue);
    }

    /// <summary>Points the number counter at <paramref name="text"/> and hands it <paramref name="value"/>.</summary>
    public void SetAnimNumberCounter(Label text, int value)
    {
        if (numberCounter == null) return;
        numberCounter.Text = text;
        numberCounter.Value = value;
    }
}
