using Gustbound.Engine;

namespace Gustbound.Game;

public partial class PlayerController
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Whether this run's launch routine has begun; the ride's trigger collider lasts until it does.</summary>
    [NonSerialized] internal bool launchBegun;

    // The launch comes once a run, all through a session: one routine object kept for it (a new one only
    // if a launch could ever come again before the last one's second is over).
    [NonSerialized] private readonly RoutineSlots<WaitBetween> launches = new();
    [NonSerialized] private Func<WaitBetween>? makeLaunch;

    /// <summary>The character passes the launcher: the map's music, then the launch routine.</summary>
    internal void MeetLauncher()
    {
        launchBegun = true;
        AudioManager.Instance.SelectSoundMap(GameManager.levelMap);
        Sfx.Stop(soundType.Ingame_TimpaniRollBuildup);
        var launch = launches.Take(makeLaunch ??= MakeLaunch);
        launches.Start(this, launch.Begin());
        // Chosen as soon as the routine waits: this face replaces the routine's first one at once.
        ShowOneOf(FaceSets.M1M7M4M5);
    }

    private WaitBetween MakeLaunch() => new(Throw, LetFly);

    /// <summary>The launch's first step: thrown crying at once; a second later <see cref="LetFly"/>.</summary>
    private WaitForSeconds Throw()
    {
        characterCollider.SetColliderTrigger(false);
        ShowOneOf(FaceSets.M6M1M5M7);
        SetPlayerAnim(flyCryAction, "");
        playerAnim.TimeScale = 1f;
        return OneSecond;
    }

    /// <summary>Free to turn, off the ride, with the swipe guide.</summary>
    private void LetFly()
    {
        rb.FreezeRotation = false;
        // A tricycle met in the throw's first second has the character on its seat: taken off it here, the
        // character would ride on through the air with no tricycle under it, and the run would never end.
        if (PlayerState != PlayerState.Riding) characterSetParent.SetParent();
        TutorialHand.Instance.SwipeGuide();
    }
}
