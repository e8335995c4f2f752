using System.Numerics;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Tests.Character;

/// <summary>
/// Puts the character where a test needs it: a run started from the menu, free flight high above the
/// start road, a place and a velocity for the next physics step, and single physics steps.
/// </summary>
internal static class RunSetup
{
    /// <summary>Where free flight starts: high above the flat road, well clear of the scooter and the launcher.</summary>
    public static readonly Vector2 HighAboveRoad = new(-20f, 150f);

    /// <summary>
    /// A fresh game that is not drawn: these tests never look at the picture, and painting the
    /// scene's art without a window costs far more than the rest of a frame.
    /// </summary>
    public static GameSession NewGame(int seed = 1, string? dataDir = null)
    {
        var s = new GameSession(seed, dataDir);
        Graphics.Of(s.Host).Uninstall();
        return s;
    }

    /// <summary>A fresh game with a run started from the menu; the loading screen has gone.</summary>
    public static GameSession StartRun(Action<PlayerController>? inTheMenu = null, int seed = 1)
    {
        var s = NewGame(seed);
        s.Frames(2);
        inTheMenu?.Invoke(s.Player);
        s.Press("PlayBtn");
        s.Seconds(1.2f);
        return s;
    }

    /// <summary>
    /// Free flight without the launch: the character is let go high above the road and flies long
    /// enough for the run's grace second and the first pose timer to run out, so that every later
    /// flight step runs in full.
    /// </summary>
    public static void EnterFreeFlight(this GameSession s)
    {
        var pc = s.Player;
        PlayerController.PlayerState = PlayerState.Normal;
        // As after a launch: a first boost has nothing left of the ride to end.
        pc.launchBegun = true;
        pc.rb.BodyType = RigidbodyType2D.Dynamic;
        pc.rb.Constraints = RigidbodyConstraints2D.None;
        pc.GetComponent<CharacterCollider>()!.SetColliderTrigger(false);
        s.Place(HighAboveRoad, Vector2.Zero);
        s.Seconds(2.6f);
        s.Place(HighAboveRoad, Vector2.Zero);
        s.Settle();
    }

    /// <summary>
    /// A few frames for the camera to catch up with a moved character (its easing carries the old
    /// motion into the first frame), so that touches are read where the character now is.
    /// </summary>
    public static void Settle(this GameSession s) => s.Frames(3);

    /// <summary>Moves the character to a place with a velocity and no spin, for the next physics step to see.</summary>
    public static void Place(this GameSession s, Vector2 at, Vector2 velocity)
    {
        var pc = s.Player;
        pc.Transform.Position = new Vector3(at, 0f);
        pc.rb.Velocity = velocity;
        pc.rb.AngularVelocity = 0f;
    }

    /// <summary>Runs frames until one physics step has run (at normal speed a frame runs at most one).</summary>
    public static void Step(this GameSession s)
    {
        for (int guard = 0; guard < 1000; guard++)
        {
            s.Frames(1);
            if (s.Host.LastFrameSteps > 0) return;
        }
        throw new InvalidOperationException("no physics step ran");
    }

    public static void Steps(this GameSession s, int n)
    {
        for (int i = 0; i < n; i++) s.Step();
    }
}
