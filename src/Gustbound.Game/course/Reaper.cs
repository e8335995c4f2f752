using System.Collections;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game;

/// <summary>The reaper the revive calls up: it rises under the character, swings and strikes it onward.</summary>
public class Reaper : Component
{
    private static readonly WaitForSeconds ShowUpTime = new(1.7f);
    private static readonly WaitForSeconds SwingTime = new(0.3f);

    [NonSerialized] private SkeletonAnimation? skeletonAnimation;
    public string showUp = "Show-up!";
    public string swing = "Swing";

    // Each call-up strikes in its own run, as a fresh routine would, in a routine object kept for it.
    [NonSerialized] private readonly RoutineSlots<WaitSteps> strikes = new();
    [NonSerialized] private Func<WaitSteps>? makeStrike;

    protected override void Awake()
    {
        skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        strikes.Reserve(this, makeStrike ??= MakeStrike);
    }

    protected override void OnPrepare() => strikes.Reserve(this, makeStrike ??= MakeStrike);

    protected override void OnEnable()
    {
        var strike = strikes.Take(makeStrike ??= MakeStrike);
        strikes.Start(this, strike.Begin());
    }

    private WaitSteps MakeStrike() => new(Gone, ShowUp, Swing, Strike);

    public IEnumerator Hit()
    {
        yield return ShowUp();
        yield return Swing();
        yield return Strike();
        Gone();
    }

    private WaitForSeconds ShowUp()
    {
        SetAnim(showUp);
        return ShowUpTime;
    }

    private WaitForSeconds Swing()
    {
        SetAnim(swing);
        return SwingTime;
    }

    private WaitForSeconds Strike()
    {
        // Only the revive it came for: a run started over meanwhile has the character on its scooter. A prop
        // that set free flight while the reaper rose (a thorn bush arming itself again round the resting
        // character) does not cancel the blow the player watched the ad for.
        if (GameManager.gameState == GameState.Playing && PlayerController.PlayerState is PlayerState.Reaper or PlayerState.Normal)
        {
            PlayerController.Instance.Reaper();
            PlayerController.PlayerState = PlayerState.Normal;
        }
        return SwingTime;
    }

    private void Gone() => GameObject.SetActive(false);

    private void SetAnim(string name)
    {
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = name;
    }
}
