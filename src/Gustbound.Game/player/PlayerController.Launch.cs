using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

public partial class PlayerController
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Whether this run's launch routine has begun; the ride's trigger collider lasts until it does.</summary>
    [NonSerialized] internal bool launchBegun;

    /// <summary>The character passes the launcher: the map's music, then the launch routine.</summary>
    private void MeetLauncher()
    {
        launchBegun = true;
        AudioManager.Instance.SelectSoundMap(GameManager.levelMap);
        Sfx.Stop(soundType.Ingame_TimpaniRollBuildup);
        StartCoroutine(Launch());
        // Chosen as soon as the routine waits: this face replaces the routine's first one at once.
        ShowOneOf(FaceSets.M1M7M4M5);
    }

    private IEnumerator Launch()
    {
        characterCollider.SetColliderTrigger(false);
        ShowOneOf(FaceSets.M6M1M5M7);
        SetPlayerAnim(flyCryAction, "");
        playerAnim.TimeScale = 1f;
        yield return OneSecond;
        rb.FreezeRotation = false;
        characterSetParent.SetParent();
        TutorialHand.Instance.SwipeGuide();
    }
}
