using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Text;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Input;
using Gustbound.Engine.Physics;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Soak;

/// <summary>
/// A player who knows only what is on the screen and does random things with it, run after run in one
/// game session: taps the scooter a random number of times, touches, drags and holds the world at
/// random moments, pauses and goes on, answers the revive offer and the ads at random, and starts the
/// next run from the game-over panel or from the menu, now and then on another map. Every frame goes
/// through <see cref="Frame"/>, which keeps the run's clocks and fails with the whole picture the
/// moment a run goes past its bounds or time stops for good.
/// </summary>
internal sealed class SoakPlayer
{
    /// <summary>The design's target: a run comes to rest within three minutes of game time.</summary>
    public const float FlightLimit = 180f;

    /// <summary>The end-of-run countdown that follows the rest.</summary>
    public const float CountdownAllowance = 5f;

    /// <summary>A scooter that is kept being tapped reaches the launcher well within this.</summary>
    public const float RideLimit = 60f;

    /// <summary>Frames a frozen or 1 % clock may last with no guide, pause or held finger to explain it.</summary>
    public const int FrozenFrameLimit = 10 * 60;

    /// <summary>How far under the line the course is laid along a character may be before it has certainly fallen through.</summary>
    public const float FallLimit = 120f;

    /// <summary>Frames of any kind one run may take: well above what the game-time bounds allow, so only a stopped clock reaches it.</summary>
    public const int RunFrameLimit = 60 * 60 * 15;

    /// <summary>Every how many frames the character's way is noted for a failure to show.</summary>
    private const int TrackEvery = 10;

    private readonly GameSession s;
    private readonly int seed;
    private readonly UISystem ui;
    private readonly Dictionary<string, List<GameObject>> buttons = new(StringComparer.Ordinal);
    private readonly Queue<string> recent = new();
    private readonly Queue<string> track = new();
    private readonly List<AudioSource> sources = new();
    private readonly RidingController riding;
    private readonly Rigidbody2D scooter;
    private readonly GameObject endGame, devil, pausePanel, howToPlay;
    private Random rng = new(0);
    private GameObject? clicked;
    private RunRecord run = new();
    private bool launched, leaveToMenu;
    private float runSeconds, rideSeconds, flightSeconds;
    private int frozenFrames, runFrames;

    public SoakPlayer(GameSession session, int seed)
    {
        s = session;
        this.seed = seed;
        ui = UISystem.For(s.Host);
        foreach (var o in s.Host.Objects)
        {
            var button = o.GetComponent<Button>();
            if (button == null) continue;
            if (!buttons.TryGetValue(o.Name, out var list)) buttons[o.Name] = list = new List<GameObject>();
            list.Add(o);
            // A press can miss a button that slides or grows under the finger: only a click counts.
            button.OnClick.AddListener(() => clicked = o);
        }
        riding = Component.FindObjectOfType<RidingController>(true) ?? throw new InvalidOperationException("no scooter");
        scooter = riding.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException("the scooter has no body");
        endGame = Named("EndGame");
        devil = Named("UIDevil");
        pausePanel = Named("PausePanel");
        howToPlay = Named("guideNewPlayer");
    }

    /// <summary>Where the player stands between runs.</summary>
    private Where At { get; set; } = Where.Menu;

    private enum Where
    {
        Menu,
        Shop,

        /// <summary>The next run has been started from the game-over panel.</summary>
        Started,
    }

    private PlayerController Player => s.Player;
    private HouseAdService? Ads => ApplovinBridge.instance?.adsApplovin?.adService;

    /// <summary>
    /// Plays one run from wherever the last one left the player, to its game-over panel and away from
    /// it; <paramref name="map"/> has the menu choose that map, <paramref name="toMenu"/> leaves for the menu.
    /// </summary>
    public RunRecord PlayRun(int index, int? map = null, bool toMenu = false)
    {
        rng = new Random(unchecked(seed * 7919 + index));
        recent.Clear();
        track.Clear();
        leaveToMenu = toMenu;
        if (At != Where.Started) FromMenu(index, map);
        else Begin(index);
        Ride();
        Fly();
        // Taken before the game-over panel is left: the next run counts afresh.
        foreach (var state in Enum.GetValues<PlayerState>()) run.States[state] = RunStates.Count(state);
        if (run.Abandoned) Measure();
        else Ending();
        run.Frames = runFrames;
        run.RideSeconds = rideSeconds;
        run.FlightSeconds = flightSeconds;
        return run;
    }

    /// <summary>Takes the program's size now, after a full collection.</summary>
    private void Measure()
    {
        // Compacted first, so that what is left is what is held rather than where it happened to lie.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        run.ManagedBytes = GC.GetTotalMemory(forceFullCollection: true);
        run.Objects = s.Host.Objects.Count;
        run.Components = s.Host.ComponentCount;
        run.Routines = s.Host.RoutineCount;
        run.Voices = (s.Host.Audio as HeadlessAudioDevice)?.Voices.Count ?? 0;
        run.Players = 0;
        foreach (var o in s.Host.Objects)
        {
            o.GetComponents(sources);
            run.Players += sources.Count;
        }
    }

    // ---- between runs ----

    private void FromMenu(int index, int? map)
    {
        if (At == Where.Shop)
        {
            Idle(rng.Next(10, 90));
            PressUntil("CloseBtn", "closing the shop");
            At = Where.Menu;
        }
        Idle(rng.Next(2, 40));
        int wanted = map ?? (rng.NextDouble() < 0.4 ? rng.Next(1, GameScenes.MapCount + 1) : GameManager.levelMap);
        for (int guard = 0; GameManager.levelMap != wanted; guard++)
        {
            // The arrows hide themselves at the ends, so stepping towards a map always finds one shown.
            if (guard > 20) Fail($"the map chooser does not reach map {wanted}");
            PressUntil(GameManager.levelMap < wanted ? "RightBtn" : "LeftBtn", "choosing map " + wanted);
            Idle(rng.Next(1, 15));
        }
        if (rng.NextDouble() < 0.1)
        {
            Note("goals");
            PressUntil("MissionBtn", "opening the goals");
            Idle(rng.Next(5, 60));
            PressUntil("CloseBtn", "closing the goals");
        }
        if (rng.NextDouble() < 0.1)
        {
            Note("shop from the menu");
            PressUntil("ShopBtn", "opening the shop");
            Idle(rng.Next(5, 60));
            PressUntil("CloseBtn", "closing the shop");
        }
        if (rng.NextDouble() < 0.03) TryPress("ResetTutorialBtn");
        Idle(rng.Next(1, 20));
        for (int guard = 0; guard < 100 && Overlays(); guard++) { }
        Begin(index);
        PressUntil("PlayBtn", "starting a run from the menu");
    }

    /// <summary>The run's clocks start with the press that starts it.</summary>
    private void Begin(int index)
    {
        run = new RunRecord { Index = index, Map = GameManager.levelMap };
        launched = false;
        runSeconds = rideSeconds = flightSeconds = 0f;
        frozenFrames = runFrames = 0;
        At = Where.Started;
    }

    // ---- the scooter ----

    private void Ride()
    {
        int taps = rng.Next(0, 16);
        while (PlayerController.PlayerState == PlayerState.StartGame && GameManager.gameState == GameState.Playing)
        {
            if (Overlays()) continue;
            if (rng.NextDouble() < 0.01)
            {
                Pause();
                continue;
            }
            if (taps > 0)
            {
                if (TryPress("TapBtn")) taps--;
                else Frame();
                Idle(rng.Next(0, 12));
            }
            else if (riding.Thrust <= 0f && scooter.Velocity.LengthSquared() < 1e-6f)
            {
                // Stopped short of the launcher: a player taps again, sooner or later.
                Idle(rng.Next(0, 90));
                taps = rng.Next(1, 6);
            }
            else Idle(rng.Next(1, 20));
        }
    }

    // ---- the flight ----

    private void Fly()
    {
        while (!endGame.ActiveInHierarchy)
        {
            if (GameManager.gameState == GameState.MainMenu)
            {
                run.Abandoned = true;
                return;
            }
            if (Overlays()) continue;
            if (devil.ActiveInHierarchy)
            {
                AnswerRevive();
                continue;
            }
            if (PlayerController.PlayerState == PlayerState.CrazyBear)
            {
                // A tap fixes the throwing angle, the next one throws.
                Idle(rng.Next(0, 40));
                Tap(RandomPixel());
                continue;
            }
            if (PlayerController.PlayerState == PlayerState.CannonBird)
            {
                // Any release shoots the character out towards the touch.
                Idle(rng.Next(0, 60));
                Tap(RandomPixel());
                run.CannonShot = true;
                continue;
            }
            FlightAction();
        }
    }

    private void FlightAction()
    {
        double r = rng.NextDouble();
        if (r < 0.42) Idle(rng.Next(1, 90));
        else if (r < 0.64) Boost();
        else if (r < 0.78) Tap(RandomPixel());
        else if (r < 0.88) Hold();
        else if (r < 0.895) Pause();
        else if (r < 0.90) TryPress("TutorialBtn");
        else if (r < 0.905) LoseFocus();
        else if (r < 0.92) Tap(ButtonPixelOrRandom());
        else Idle(rng.Next(1, 20));
    }

    private void Boost()
    {
        int before = Player.fartInGame;
        var from = RandomPixel();
        var way = new Vector2((float)(rng.NextDouble() - 0.5) * 0.8f * s.Host.ScreenWidth, (float)(rng.NextDouble() - 0.5) * 0.8f * s.Host.ScreenHeight);
        Drag(from, Clamp(from + way), rng.Next(1, 12), rng.Next(0, 30));
        if (Player.fartInGame < before) run.BoostsFired++;
    }

    private void Hold()
    {
        var at = RandomPixel();
        Note("hold " + Show(at));
        s.Input.Down(at);
        int frames = rng.Next(2, 90);
        for (int i = 0; i < frames && !endGame.ActiveInHierarchy; i++) Frame();
        s.Input.Up(at);
        Frame();
    }

    private void AnswerRevive()
    {
        Idle(rng.Next(0, 120));
        if (!devil.ActiveInHierarchy) return;
        if (rng.NextDouble() < 0.5)
        {
            if (!TryPress("YesBtn")) return;
            Idle(2);
            // No ad to hand leaves the offer up, to be answered again.
            if (Ads?.IsShowing == true) Ad();
            if (PlayerController.PlayerState == PlayerState.Reaper) run.Revived = true;
        }
        else TryPress("NoBtn");
    }

    // ---- the end of the run ----

    private void Ending()
    {
        run.Feet = UIGamePlay.Instance.ft;
        for (int guard = 0; guard < 20 * 60 && Overlays(); guard++) { }
        Idle(rng.Next(5, 60));
        if (rng.NextDouble() < 0.25 && TryPress("DoubleBtn"))
        {
            Idle(2);
            if (Ads?.IsShowing == true) Ad();
        }
        for (int guard = 0; guard < 20 * 60 && Overlays(); guard++) { }
        Measure();
        double r = leaveToMenu ? 0.7 : rng.NextDouble();
        var (button, where) = r < 0.6 ? ("NextRunBtn", Where.Started) : r < 0.85 ? ("EndMenuBtn", Where.Menu) : ("EndShopBtn", Where.Shop);
        run.Exit = button[..^3];
        PressUntil(button, "leaving the game-over panel");
        At = where;
    }

    // ---- what can cover the game ----

    /// <summary>Deals with whatever stands between the player and the game (an ad, a guide, a pause left on); true if it did something.</summary>
    private bool Overlays()
    {
        if (Ads?.IsShowing == true)
        {
            Ad();
            return true;
        }
        if (howToPlay.ActiveInHierarchy)
        {
            Idle(rng.Next(1, 60));
            PressUntil("OkBtn", "closing the how-to-play panel");
            return true;
        }
        if (GameManager.gameState != GameState.Playing) return false;
        if (pausePanel.ActiveInHierarchy)
        {
            Idle(rng.Next(1, 30));
            PressUntil("ContinueBtn", "going on from a pause");
            return true;
        }
        if (TutorialHand.isTutorial && !GameManager.isPause)
        {
            // The first touch lets the guide go; it may also be the start of a boost.
            run.Guides++;
            Idle(rng.Next(0, 60));
            if (rng.NextDouble() < 0.5) Tap(RandomPixel());
            else Boost();
            return true;
        }
        return false;
    }

    /// <summary>A full-screen ad: sat through to its end and closed, or (a rewarded one, now and then) closed early.</summary>
    private void Ad()
    {
        var ads = Ads!;
        if (ads.ShowingKind == AdKind.Rewarded && rng.NextDouble() < 0.15)
        {
            Idle(rng.Next(5, 40));
            Note("leaves the ad early");
        }
        else
        {
            for (int guard = 0; guard < 200 * 60 && ads.IsShowing && !ads.ShowingFinished; guard++) Frame();
            Idle(rng.Next(1, 20));
        }
        for (int attempt = 0; attempt < 300 && ads.IsShowing; attempt++)
        {
            if (!TryPress("AdCloseBtn")) Frame();
        }
        if (ads.IsShowing) Fail("the ad on screen could not be closed");
    }

    private void Pause()
    {
        if (!TryPress("PausetBtn")) return;
        run.Pauses++;
        Idle(rng.Next(1, 120));
        double r = rng.NextDouble();
        if (r < 0.05)
        {
            Note("leaves for the menu from the pause");
            PressUntil("PauseMenuBtn", "leaving from the pause panel");
            At = Where.Menu;
            return;
        }
        if (r < 0.2)
        {
            Note("Esc");
            s.Input.PressKey(Key.Escape);
            Frame();
        }
        else PressUntil("ContinueBtn", "going on from the pause");
    }

    private void LoseFocus()
    {
        Note("focus lost");
        s.Host.NotifyFocus(false);
        Idle(rng.Next(1, 60));
        s.Host.NotifyFocus(true);
        Frame();
        if (pausePanel.ActiveInHierarchy) run.Pauses++;
    }

    // ---- touches and presses ----

    private bool TryPress(string name)
    {
        if (!buttons.TryGetValue(name, out var list)) throw new InvalidOperationException("no button named " + name);
        foreach (var o in list)
        {
            if (!o.ActiveInHierarchy || !ui.TryGetPressPoint(o, out var at)) continue;
            Note("press " + name);
            clicked = null;
            s.Input.Down(at);
            Frame();
            s.Input.Up(at);
            Frame();
            return clicked == o;
        }
        return false;
    }

    /// <summary>Presses a button that must be there to be pressed (panels slide and grow in first).</summary>
    private void PressUntil(string name, string what)
    {
        for (int i = 0; i < 5 * 60; i++)
        {
            if (TryPress(name)) return;
            if (Ads?.IsShowing == true) Ad();
            else Frame();
        }
        var shown = buttons[name].FirstOrDefault(o => o.ActiveInHierarchy);
        string why = shown == null ? "it is not shown" : "it is covered by " + Describe(ui.ElementAt(Centre(shown)));
        Fail($"{what}: {name} cannot be pressed ({why})");
    }

    private void Tap(Vector2 at)
    {
        Note("tap " + Show(at));
        s.Input.Down(at);
        Frame();
        Idle(rng.Next(0, 4));
        s.Input.Up(at);
        Frame();
    }

    private void Drag(Vector2 from, Vector2 to, int moves, int held)
    {
        Note("drag " + Show(from) + " to " + Show(to));
        s.Input.Down(from);
        Frame();
        for (int i = 1; i <= moves; i++)
        {
            s.Input.Move(Vector2.Lerp(from, to, i / (float)moves));
            Frame();
        }
        Idle(held);
        s.Input.Up(to);
        Frame();
    }

    private Vector2 RandomPixel() => new((float)rng.NextDouble() * s.Host.ScreenWidth, (float)rng.NextDouble() * s.Host.ScreenHeight);

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(s.Host.ScreenWidth - 1, s.Host.ScreenHeight - 1));

    /// <summary>A touch on some shown button of the in-run screen, as a clumsy finger makes.</summary>
    private Vector2 ButtonPixelOrRandom()
    {
        foreach (var name in new[] { "PausetBtn", "TutorialBtn", "TapBtn" })
        {
            var o = buttons[name].FirstOrDefault(b => b.ActiveInHierarchy);
            if (o != null && rng.NextDouble() < 0.5) return Centre(o);
        }
        return RandomPixel();
    }

    private static Vector2 Centre(GameObject o) => o.GetComponent<RectTransform>()?.ScreenCenter ?? new Vector2(-1f);

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    // ---- the frame and its bounds ----

    /// <summary>Runs one frame, keeps the run's clocks and checks them.</summary>
    private void Frame()
    {
        try
        {
            s.Frames(1);
        }
        catch (CallbackException e)
        {
            Fail("a callback threw: " + e.InnerException);
        }
        runFrames++;
        float dt = GameTime.DeltaTime;
        runSeconds += dt;
        var state = PlayerController.PlayerState;
        bool playing = GameManager.gameState == GameState.Playing;
        if (playing && !launched && state != PlayerState.StartGame) launched = true;
        if (playing && state == PlayerState.Reaper)
        {
            // The revive's throw is a flight of its own.
            flightSeconds = 0f;
        }
        if (playing && launched) flightSeconds += dt;
        else if (playing) rideSeconds += dt;

        bool explained = GameManager.isPause || TutorialHand.isTutorial || s.Input.IsDown || Ads?.IsShowing == true || !playing;
        frozenFrames = GameTime.TimeScale < 1f && !explained ? frozenFrames + 1 : 0;

        if (runFrames % TrackEvery == 0) Track(state);
        var p = Player.Transform.Position;
        if (playing && p.Y < CourseLine(p.X) - FallLimit) Fail($"the character has fallen {CourseLine(p.X) - p.Y:0} under the course");
        if (frozenFrames > FrozenFrameLimit) Fail($"the game clock has stood at time scale {GameTime.TimeScale} for {frozenFrames} frames with nothing holding it");
        if (rideSeconds > RideLimit) Fail($"the scooter has not reached the launcher in {rideSeconds:0.0} s of game time");
        if (flightSeconds > FlightLimit + CountdownAllowance) Fail($"the run has not ended {flightSeconds:0.0} s of game time after the launch");
        if (runFrames > RunFrameLimit) Fail($"the run has not ended in {runFrames} frames");
    }

    /// <summary>
    /// The height the course's chunks are laid at, at x: level over the start area, then ten lower for
    /// every chunk. Every ground's floor lies well within <see cref="FallLimit"/> under it.
    /// </summary>
    private static float CourseLine(float x) => x < ChunkGeometry.Width ? 0f : -ChunkGeometry.Drop * MathF.Floor(x / ChunkGeometry.Width);

    private void Track(PlayerState state)
    {
        var p = Player.Transform.Position;
        var v = Player.rb.Velocity;
        var body = Player.GetComponent<CapsuleCollider2D>();
        string solid = body == null ? "" : body.IsTrigger ? " trigger" : "";
        track.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{runFrames}: {state} ({p.X:0.0},{p.Y:0.0}) v ({v.X:0.0},{v.Y:0.0}){solid}"));
        if (track.Count > 60) track.Dequeue();
    }

    // ---- telling what happened ----

    private void Note(string action)
    {
        recent.Enqueue($"{runFrames}: {action}");
        if (recent.Count > 24) recent.Dequeue();
    }

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");

    private static string Describe(GameObject? o)
    {
        if (o == null) return "nothing";
        var path = new StringBuilder(o.Name);
        for (var t = o.Transform.Parent; t != null; t = t.Parent) path.Insert(0, t.GameObject.Name + "/");
        return path.ToString();
    }

    private GameObject Named(string name)
    {
        foreach (var o in s.Host.Objects)
            if (o.Name == name) return o;
        throw new InvalidOperationException("no object named " + name);
    }

    /// <summary>Fails the soak with everything needed to find the run again and see where it stood.</summary>
    private void Fail(string what)
    {
        var pc = Player;
        var rb = pc.rb;
        var p = pc.Transform.Position;
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"soak seed {seed}, run {run.Index} (map {run.Map}): {what}");
        b.AppendLine(CultureInfo.InvariantCulture, $"  game state {GameManager.gameState}, character state {PlayerController.PlayerState}, paused {GameManager.isPause}, guide {TutorialHand.isTutorial}");
        b.AppendLine(CultureInfo.InvariantCulture, $"  position ({p.X:0.00}, {p.Y:0.00}), velocity ({rb.Velocity.X:0.000}, {rb.Velocity.Y:0.000}), spin {rb.AngularVelocity:0.0}, body {rb.BodyType}, constraints {rb.Constraints}, simulated {rb.Simulated}");
        b.AppendLine(CultureInfo.InvariantCulture, $"  on ground {pc.isGround}, boosts left {pc.fartInGame}, revive used {pc.isUsedDevil}, countdown {UIGamePlay.timeCountDownOver:0.00}, time scale {GameTime.TimeScale}, fixed step {GameTime.FixedDeltaTime}");
        b.AppendLine(CultureInfo.InvariantCulture, $"  ride {rideSeconds:0.0} s, flight {flightSeconds:0.0} s, {runSeconds:0.0} s of game time and {runFrames} frames in all; revive offer {devil.ActiveInHierarchy}, game over panel {endGame.ActiveInHierarchy}, pause panel {pausePanel.ActiveInHierarchy}, ad {Ads?.IsShowing}");
        var course = Component.FindObjectOfType<PlatformManager>();
        if (course != null)
        {
            // Which chunk stands where: the n-th laid chunk starts at x = 18 n.
            var laid = course.spawnedGroundObjectList.Select(i => i < course.groundObjectList.Count ? course.groundObjectList[i] : null)
                .Select(o => o == null ? "?" : $"{o.Name} at {o.Transform.Position.X:0}");
            b.AppendLine("  course (most recent chunks): " + string.Join(", ", laid));
        }
        b.AppendLine("  last actions: " + string.Join("; ", recent));
        b.AppendLine("  way: " + string.Join("; ", track));
        foreach (var e in s.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Take(5)) b.AppendLine("  logged: " + e.Text);
        Assert.Fail(b.ToString());
    }
}
