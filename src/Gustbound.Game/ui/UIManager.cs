using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Switches between the main menu, the shop and the in-run screen, starts each run in a fixed order
/// of steps, chooses the map, swaps the music and announces the start of a run.
/// </summary>
public class UIManager : MonoSingleton<UIManager>
{
    /// <summary>Raised at run start with 1: the scooter ride resets.</summary>
    public event Action<int>? OnRidingEvent;

    /// <summary>Raised at run start with 0: the in-run labels reset.</summary>
    public event Action<int>? OnResetUIGamePlayEvent;

    /// <summary>Raised at run start: the character re-attaches and shows itself.</summary>
    public event Action? OnActivePlayerEvent;

    public Label? amountStarTxt;
    [NonSerialized] private readonly RoutineSlots<CountRoutine> counts = new(static () => new CountRoutine());
    [NonSerialized] public GameObject? UIMainMenu;
    [NonSerialized] public GameObject? UIGameplay;
    [NonSerialized] public GameObject? UIStarShop;
    [NonSerialized] public GameObject? UIShop;
    [NonSerialized] public GameObject? UIMission;
    [NonSerialized] public GameObject? pauseBtn;
    [NonSerialized] public GameObject? tutorialBtn;
    [NonSerialized] public GameObject? downBtn, UpBtn, downBtn2, UpBtn2, downShopBtn, UpShopBtn;
    [NonSerialized] public GameObject? mapNextBtn, mapBackBtn;
    public Image? background;
    public ScrollRect? scrollMission, scrollAchivement, scrollShop;
    public GameObject? UIMap;
    public GameObject? UIFartShow;
    public GameObject? notificationInMissionBtn;
    private int totalStartTemp;
    public SkeletonGraphic? uiPlayerAnim;
    public GameObject? startMap;

    protected override void Start()
    {
        Initialize();
        UIMission?.SetActive(false);
        UIShop?.SetActive(false);
        // The focus found its place while the shop and the goals still covered the menu; let it settle on PLAY.
        Gustbound.Engine.UI.UISystem.Current.Focus.Focus(null);
        CheckMissionComplete();
        background?.GameObject.SetActive(true);
        int total = PlayerController.Instance.player.TotalStar;
        if (amountStarTxt != null) amountStarTxt.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        totalStartTemp = total;
        // What a run switches on (the panel, its cards, the notices, the guides) is readied now, behind
        // the menu, so that its first showing in the middle of a run allocates nothing.
        PrepareSwitchedOff(Transform.Find("UIGamePlay"));
    }

    private static void PrepareSwitchedOff(Transform? branch)
    {
        if (branch == null) return;
        for (int i = 0; i < branch.ChildCount; i++)
        {
            var child = branch.GetChild(i).GameObject;
            if (child.ActiveSelf) PrepareSwitchedOff(child.Transform);
            else child.Prepare();
        }
    }

    /// <summary>Finds the screens by their child names and puts the three lists at their tops.</summary>
    public void Initialize()
    {
        var menuRoot = Transform.Find("UIMainMenu");
        UIMainMenu = menuRoot?.Find("UI_MainMenu")?.GameObject;
        UIGameplay = Transform.Find("UIGamePlay")?.Find("GamePlay")?.GameObject;
        UIStarShop = menuRoot?.Find("StarShop")?.GameObject;
        UIShop = menuRoot?.Find("UI_Shop")?.GameObject;
        UIMission = menuRoot?.Find("UI_Mission")?.GameObject;
        pauseBtn = UIGameplay?.Transform.Find("PausetBtn")?.GameObject;
        tutorialBtn = UIGameplay?.Transform.Find("TutorialBtn")?.GameObject;
        downBtn = UIMission?.Transform.Find("DownBtn")?.GameObject;
        UpBtn = UIMission?.Transform.Find("UpBtn")?.GameObject;
        downBtn2 = UIMission?.Transform.Find("DownBtn2")?.GameObject;
        UpBtn2 = UIMission?.Transform.Find("UpBtn2")?.GameObject;
        downShopBtn = UIShop?.Transform.Find("DownBtn")?.GameObject;
        UpShopBtn = UIShop?.Transform.Find("UpBtn")?.GameObject;
        mapNextBtn = UIMap?.Transform.Find("RightBtn")?.GameObject;
        mapBackBtn = UIMap?.Transform.Find("LeftBtn")?.GameObject;
        if (scrollMission != null) scrollMission.VerticalNormalizedPosition = 1f;
        if (scrollAchivement != null) scrollAchivement.VerticalNormalizedPosition = 1f;
        if (scrollShop != null) scrollShop.VerticalNormalizedPosition = 1f;
    }

    protected override void Update()
    {
        int total = PlayerController.Instance.player.TotalStar;
        if (totalStartTemp != total)
        {
            if (amountStarTxt != null)
            {
                _ = CountCoin.Instance;
                // Stars close together count at once, each from where it began, as separate counts did.
                var count = counts.Take();
                counts.Start(this, count.Begin(totalStartTemp, total, 0.25f, amountStarTxt));
            }
            totalStartTemp = total;
        }
        UpdateBtnState();
    }

    public void UpdateBtnState()
    {
        Arrows(scrollMission, UpBtn, downBtn);
        Arrows(scrollAchivement, UpBtn2, downBtn2);
        Arrows(scrollShop, UpShopBtn, downShopBtn);
    }

    private void Arrows(ScrollRect? list, GameObject? up, GameObject? down)
    {
        if (list == null) return;
        float v = list.VerticalNormalizedPosition;
        if (v >= 0.9f) SetBtnState(up, down, false);
        else if (v <= 0.1f) SetBtnState(up, down, true);
    }

    public void SetBtnState(GameObject? upBtn, GameObject? downBtn, bool isUpDisable)
    {
        upBtn?.SetActive(isUpDisable);
        downBtn?.SetActive(!isUpDisable);
    }

    /// <summary>Starts a run, in this order of steps.</summary>
    public void PlayBtn()
    {
        SelectStartMap();
        UnLoadMapScene();
        AudioManager.Instance.StopAllBGM();
        CameraController.Instance.UpdateCamera(CameraState.ZoomIn, 5f, 0f);
        background?.GameObject.SetActive(false);
        var pc = PlayerController.Instance;
        pc.StartGame();
        UIGameplay?.SetActive(true);
        pauseBtn?.SetActive(true);
        tutorialBtn?.SetActive(true);
        UIMainMenu?.SetActive(false);
        UIStarShop?.SetActive(false);
        OnRidingEvent?.Invoke(1);
        OnResetUIGamePlayEvent?.Invoke(0);
        OnActivePlayerEvent?.Invoke();
        pc.slowmotionScript.StopSlowMotion();
        pc.isUsedDevil = false;
        AudioManager.Instance.PlayBtn();
        GameManager.isPause = false;
        CheckMissionComplete();
        LoadMapScene();
        RunRecords.RunStarted();
    }

    /// <summary>Shows the start area's common decorations and those of the chosen map.</summary>
    public void SelectStartMap()
    {
        if (startMap == null) return;
        var t = startMap.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(true);
        if (GameManager.levelMap < t.ChildCount) t.GetChild(GameManager.levelMap).GameObject.SetActive(true);
    }

    public void UnLoadMapScene()
    {
        var scenes = GameHost.Current.Scenes;
        if (scenes.Loaded.Count <= 1) return;
        for (int i = 1; i < GameScenes.SceneCountInBuild; i++)
        {
            if (scenes.GetByBuildIndex(i) != null) LevelLoader.Instance.UnLoadLevel(i);
        }
    }

    public void LoadMapScene() => LevelLoader.Instance.LoadLevel(GameManager.levelMap);

    public void MenuBtn()
    {
        GameManager.isPause = true;
        background?.GameObject.SetActive(true);
        GameManager.gameState = GameState.MainMenu;
        UIGameplay?.SetActive(false);
        UIMainMenu?.SetActive(true);
        UIStarShop?.SetActive(true);
        HomeSoundBtn();
        CheckMissionComplete();
    }

    public void ShopBtn()
    {
        UpdateAnimPlayerInShop();
        GameManager.isPause = true;
        background?.GameObject.SetActive(true);
        GameManager.gameState = GameState.MainMenu;
        UIGameplay?.SetActive(false);
        UIMainMenu?.SetActive(false);
        UIStarShop?.SetActive(true);
        UIShop?.SetActive(true);
        ShopSoundBtn();
    }

    public void UpdateAnimPlayerInShop()
    {
        if (uiPlayerAnim == null) return;
        int r = GameRandom.Range(1, 4);
        uiPlayerAnim.SetAnimation(r <= 2 ? "Idle 1" : "Idle 3", true);
    }

    private static readonly soundType[] MapLoops =
    {
        soundType.BGM_LOOP_MAP_AUTUMN, soundType.BGM_LOOP_MAP_VOLCANO, soundType.BGM_LOOP_MAP_COWBOY,
        soundType.BGM_LOOP_MAP_EASTEREGG, soundType.BGM_LOOP_MAP_HALLOWEEN,
    };

    public void HomeSoundBtn()
    {
        Sfx.Play(soundType.Menu_Loop);
        Sfx.Stop(soundType.Shop_BG_loop);
        Sfx.Stop(soundType.Ingame_TimpaniRollBuildup);
        Sfx.Stop(soundType.Ingame_AmbienceLoop);
        foreach (var s in MapLoops) Sfx.Stop(s);
    }

    public void ShopSoundBtn()
    {
        Sfx.Play(soundType.Shop_BG_loop);
        Sfx.Stop(soundType.Ingame_TimpaniRollBuildup);
        Sfx.Stop(soundType.Ingame_AmbienceLoop);
        foreach (var s in MapLoops) Sfx.Stop(s);
        Sfx.Stop(soundType.Menu_Loop);
    }

    /// <summary>Steps the chosen map; the arrows at the ends hide themselves.</summary>
    public void MapNextBtn(bool isNext)
    {
        if (isNext)
        {
            if (GameManager.levelMap >= 0)
            {
                GameManager.levelMap += 1;
                mapBackBtn?.SetActive(true);
            }
        }
        else if (GameManager.levelMap >= 2)
        {
            GameManager.levelMap -= 1;
            mapNextBtn?.SetActive(true);
        }
        var pictures = UIMap?.Transform.Find("background");
        if (pictures == null) return;
        if (GameManager.levelMap == pictures.ChildCount) mapNextBtn?.SetActive(false);
        if (GameManager.levelMap == 1) mapBackBtn?.SetActive(false);
        var wanted = "Map" + GameManager.levelMap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < pictures.ChildCount; i++)
        {
            var child = pictures.GetChild(i).GameObject;
            child.SetActive(child.Name == wanted);
        }
    }

    public void ResetTutorialBtn()
    {
        GameManager.isFirstGame = 0;
        GameManager.Instance.guideNewPlayer?.SetActive(true);
        TutorialHand.Instance.StartGuide();
        TutorialHand.Instance.resetTutorial();
    }

    /// <summary>Leaves the game as closing the window does: the quit notification saves the profile and the guides.</summary>
    public void QuitBtn()
    {
        AudioManager.Instance.UiButton();
        Application.Quit();
    }

    public void AnimFartAdd() => UIFartShow?.GetComponent<AnimPingPong>()?.AnimFartAdd();

    /// <summary>Hides the goals badge once every goal is complete (it never shows it); while some are open it counts them.</summary>
    public void CheckMissionComplete()
    {
        var list = MissionManager.missions;
        if (list.Count == 0) return;
        int incomplete = 0;
        foreach (var m in list)
            if (!m.IsCompleted) incomplete++;
        if (incomplete == 0) notificationInMissionBtn?.SetActive(false);
        else if (notificationInMissionBtn?.Transform.Find("Mark")?.GameObject.GetComponent<Label>() is { } mark)
            mark.Text = incomplete.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
