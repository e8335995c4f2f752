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

    protected override void Awake() => skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();

    protected override void OnEnable() => StartCoroutine(Hit());

    public IEnumerator Hit()
    {
        SetAnim(showUp);
        yield return ShowUpTime;
        SetAnim(swing);
        yield return SwingTime;
        // Only the revive it came for: a run started over meanwhile has the character on its scooter.
        if (PlayerController.PlayerState == PlayerState.Reaper)
        {
            PlayerController.Instance.Reaper();
            PlayerController.PlayerState = PlayerState.Normal;
        }
        yield return SwingTime;
        GameObject.SetActive(false);
    }

    private void SetAnim(string name)
    {
        if (skeletonAnimation != null) skeletonAnimation.AnimationName = name;
    }
}
