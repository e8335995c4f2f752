using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The one-time guides: the first time a mechanic comes up the game freezes, a dimmed background
/// shows one text (and for some a hand showing a tap or a swipe), and the next touch releases it.
/// </summary>
[ExecutionOrder(-50)]
public class TutorialHand : MonoSingleton<TutorialHand>
{
    public GameObject? guideTxt;
    public GameObject? tutorialHand;
    [NonSerialized] private GameObject? tutorialBg;
    [NonSerialized] private UIAnimator? anim;
    [NonSerialized] public TutorialInfo tutorialInfo = new();
    public static bool isTutorial;

    /// <summary>The start guide was asked for away from the ride (at launch, from the menu); it comes up once the tap button shows.</summary>
    [NonSerialized] public bool startGuideWaiting;

    [NonSerialized] private bool startGuideShown;

    internal static void ResetStatics() => isTutorial = false;

    protected override void Start()
    {
        tutorialInfo = PlayerController.Instance.player?.tutorialInfo ?? new TutorialInfo();
        tutorialBg = Transform.Find("tutorialBg")?.GameObject;
        anim = tutorialHand?.GetComponent<UIAnimator>();
        tutorialBg?.SetActive(false);
        tutorialHand?.SetActive(false);
    }

    public void StartGuide()
    {
        if (PlayerController.PlayerState != PlayerState.StartGame) return;
        // A guide about the tap button over the menu would point at a button that is not there.
        if (!RideShowing())
        {
            startGuideWaiting = true;
            return;
        }
        startGuideWaiting = false;
        startGuideShown = true;
        anim?.SetBool("isSwipe", false);
        anim?.SetBool("isClick", true);
        SetActiveHandOb(true, true);
        SetActiveTxt("tapGuideTxt");
        isTutorial = true;
        tutorialBg?.SetActive(true);
    }

    public void StarGuide()
    {
        if (tutorialInfo.starGuided != 0) return;
        Freeze();
        tutorialInfo.starGuided = 1;
        SetActiveHandOb(false, false);
        SetActiveTxt("starGuideTxt");
    }

    public void FartGuide()
    {
        if (tutorialInfo.fartGuided != 0) return;
        Freeze();
        tutorialInfo.fartGuided = 1;
        SetActiveHandOb(false, false);
        SetActiveTxt("fartGuideTxt");
    }

    public void SwipeGuide()
    {
        if (tutorialInfo.swipeGuided != 0) return;
        Freeze();
        tutorialInfo.swipeGuided = 1;
        SetAnim(false);
        SetActiveTxt("fartBoostGuideTxt");
    }

    public void AngleGuide()
    {
        if (tutorialInfo.angleGuided != 0) return;
        Freeze();
        tutorialInfo.angleGuided = 1;
        SetAnim(true);
        SetActiveTxt("angleGuideTxt");
    }

    public void BirdCannonGuide()
    {
        if (tutorialInfo.birdCannonGuided != 0) return;
        Freeze();
        tutorialInfo.birdCannonGuided = 1;
        SetActiveHandOb(false, false);
        SetActiveTxt("cannonBirdGuideTxt");
    }

    public void CrazyBearGuide1()
    {
        if (tutorialInfo.crazyBearGuided != 0) return;
        Freeze();
        tutorialInfo.crazyBearGuided = 1;
        SetAnim(true);
        SetActiveTxt("crazyBearGuideOneTxt");
    }

    // The ride is on screen: the run has begun on the scooter, its tap button shows and no loading screen covers it.
    private static bool RideShowing()
    {
        if (GameManager.gameState != GameState.Playing || PlayerController.PlayerState != PlayerState.StartGame) return false;
        var tap = UIGamePlay.Instance.tapBtn;
        if (tap == null || !tap.ActiveInHierarchy) return false;
        var loading = LevelLoader.Instance.loadingScreen;
        return loading == null || !loading.ActiveInHierarchy;
    }

    private void Freeze()
    {
        startGuideShown = false;
        isTutorial = true;
        var slow = PlayerController.Instance.slowmotionScript;
        GameTime.TimeScale = 0f;
        GameTime.FixedDeltaTime = (slow != null ? slow.startFixedDetalTime : GameTime.FixedDeltaTime) * 0f;
    }

    /// <summary>Shows the guide texts whose description (name and kind) contains the key, hides the rest, and shows the background.</summary>
    public void SetActiveTxt(string nameObActive)
    {
        if (guideTxt != null)
        {
            var t = guideTxt.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).GameObject;
                child.SetActive(DescriptionContains(child.Name, nameObActive));
            }
        }
        tutorialBg?.SetActive(true);
    }

    // A guide text is recognised by its name followed by its kind, as the scene lists it.
    private const string Kind = " (Label)";

    /// <summary>
    /// Whether a child's description (its name followed by its kind) contains the key, read across
    /// the two parts in place: guides come up and go in the middle of a run, where no string is made.
    /// </summary>
    internal static bool DescriptionContains(string name, string key)
    {
        int length = name.Length + Kind.Length;
        if (key.Length == 0) return true;
        for (int start = 0; start + key.Length <= length; start++)
        {
            int i = 0;
            while (i < key.Length && DescriptionAt(name, start + i) == key[i]) i++;
            if (i == key.Length) return true;
        }
        return false;
    }

    private static char DescriptionAt(string name, int index) => index < name.Length ? name[index] : Kind[index - name.Length];

    public void SetActiveHandOb(bool isActive, bool haveEffectTap)
    {
        tutorialBg?.SetActive(true);
        tutorialHand?.SetActive(isActive);
        tutorialHand?.Transform.Find("Tap")?.GameObject.SetActive(haveEffectTap);
    }

    public void SetAnim(bool isClick)
    {
        SetActiveHandOb(true, isClick);
        anim?.SetBool("isClick", isClick);
        anim?.SetBool("isSwipe", !isClick);
    }

    public void resetTutorial() => tutorialInfo = new TutorialInfo();

    protected override void Update()
    {
        if (isTutorial && GameManager.gameState == GameState.MainMenu)
        {
            LeaveForTheMenu();
            return;
        }
        if (startGuideWaiting && !isTutorial && RideShowing())
        {
            StartGuide();
            return; // a finger already down takes it away on the next frame, as with every guide
        }
        if (GameManager.isPause || GameManager.gameState != GameState.Playing || !isTutorial) return;
        // A key or a controller button counts as a touch.
        if (!PlayInput.AnyTouch) return;
        isTutorial = false;
        startGuideShown = false;
        var slow = PlayerController.Instance.slowmotionScript;
        if (slow != null)
        {
            GameTime.TimeScale = slow.startTimeScale;
            GameTime.FixedDeltaTime = slow.startFixedDetalTime;
        }
        Hide();
    }

    // The guide layer lies under the menu's see-through backdrop: a guide left up for the menu would
    // show through it. The start guide waits for the next ride; the clock is left as the menu leaves it.
    private void LeaveForTheMenu()
    {
        isTutorial = false;
        if (startGuideShown) startGuideWaiting = true;
        startGuideShown = false;
        Hide();
    }

    private void Hide()
    {
        SetActiveTxt("1");
        tutorialHand?.Transform.Find("Tap")?.GameObject.SetActive(false);
        tutorialHand?.SetActive(false);
        tutorialBg?.SetActive(false);
    }

    // Runs before the character's quit save (this component goes first), so the file holds the guides' progress.
    protected override void OnApplicationQuit() => PlayerController.Instance.player.tutorialInfo = tutorialInfo;
}
