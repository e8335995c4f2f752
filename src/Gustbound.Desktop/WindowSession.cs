using System.Diagnostics;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// The game in a window: raylib's window, drawing, input and sound behind the engine's backends,
/// paced to the host's target frame rate (unpaced when every frame advances by a fixed time). F11 (or
/// the settings panel) toggles fullscreen, and the window's size and fullscreen come back at the next
/// start; closing the window is the quit.
/// </summary>
internal sealed class WindowSession : IPollTarget
{
    private const string Title = "Gustbound";

    private readonly RaylibInput input = new();
    private WindowState? window;
    private bool appliedFullScreen;
    private (int W, int H) lastSize, startSize;
    private int steadyFrames;

    // A size held this many frames is where the player left the window (not a step of a drag).
    private const int SteadyFramesToRemember = 30;

    public void PollOnce()
    {
        Raylib.PollInputEvents();
        input.Sample();
    }

    public static int Run(LaunchOptions options) => new WindowSession().RunWindow(options);

    private int RunWindow(LaunchOptions options)
    {
        // Heard from the very start: a signal while the game is still starting ends it after its first frame.
        using var signals = new ShutdownSignals();
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling asked for: the painter feathers edges, and a software renderer would pay four samples a pixel.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (is there a display?); --headless runs without one");
            return 1;
        }
        // Esc is the game's pause key, not raylib's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        // Without an output the host falls back to the silent device, which keeps every player's state.
        var audio = RaylibAudioDevice.TryOpen();
        var setup = HostSetup.For(options, headless: false);
        setup.AudioDevice = audio;
        using var host = new GameHost(setup);
        RaylibRenderBackend? backend = null;
        try
        {
            if (audio != null) audio.Log = host.Log.Error;
            input.Log = host.Log.Info;
            RestoreWindow(host, options);
            host.Audio.MasterVolume = options.Mute ? 0f : 1f;
            backend = new RaylibRenderBackend(host.Log);
            var capture = new RaylibCapture(host.Log);
            host.Capture = capture;
            host.LinkHandler = new SystemLinkHandler(host.Log);
            host.InputBackend = input;
            UpdateScreen(host);
            Graphics.Of(host).Install(backend, FontAtlas.Default);

            if (!RunControl.TryAttachScript(host, options.Script, out var script)) return 1;
            var tape = options.LoadedReplay is { } replay ? ReplayPlayback.Attach(host, replay) : null;
            // A replay shows what was done; it does not open the pages the player opened.
            if (tape != null) host.LinkHandler = new RecordingLinkHandler();
            GameStartup.Start(host, script, record: tape == null);
            if (!RunControl.ValidateScript(script, options.Script)) return 1;

            var control = new RunControl(options, script, endWithScript: false) { Tape = tape, HoldAfterTape = ResultHoldFrames };
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                control.Interrupted = true;
            };
            if (tape != null) FastForward(host, tape, options.LoadedReplay!, backend);
            int code = Loop(host, backend, capture, control, options, signals);
            host.Shutdown();
            return control.ReplayVerdict(code);
        }
        finally
        {
            Graphics.Of(host).Uninstall();
            backend?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host, RaylibRenderBackend backend, RaylibCapture capture, RunControl control, LaunchOptions options, ShutdownSignals signals)
    {
        var pacer = new FramePacer();
        var stats = new FrameStats();
        using var frameLog = options.FrameLog != null ? FrameLog.Open(options.FrameLog) : null;
        backend.CountPixels = frameLog != null;
        double lastStart = double.NaN;
        int exit = 0;
        while (!Raylib.WindowShouldClose())
        {
            double start = pacer.Now;
            stats.FrameStarted(start);
            if (input.TakeKeyPress(Key.F11)) host.FullScreen = !host.FullScreen;
            FollowWindowState(host);
            // A replay's tape says where the focus was and how large the screen, as it was recorded.
            if (control.Tape == null)
            {
                bool focused = Raylib.IsWindowFocused();
                if (focused != host.HasFocus) host.NotifyFocus(focused);
                UpdateScreen(host);
            }

            float dt = host.FrameSource.NextFrameTime();
            control.BeforeFrame(dt);
            Raylib.BeginDrawing();
            double gameStart = pacer.Now;
            host.RunFrame(dt);
            double submitStart = pacer.Now;
            backend.CompleteFrame();
            capture.WritePending(backend.Width, backend.Height);
            if (signals.Received) control.Interrupted = true;
            bool end = control.AfterFrame(host);
            // Encoding the screenshot is not part of what a frame costs.
            double shotStart = pacer.Now;
            if (end && control.WriteScreenshot && !capture.WriteNow(options.Screenshot!, backend.Width, backend.Height))
            {
                Console.Error.WriteLine("could not write the screenshot " + options.Screenshot);
                exit = 1;
            }
            double shotTime = pacer.Now - shotStart;
            double swapStart = pacer.Now;
            Raylib.EndDrawing();
            input.Sample();
            double worked = pacer.Now - start - shotTime;
            stats.FrameWorked(worked);
            frameLog?.Write((start - lastStart) * 1000, worked * 1000, (submitStart - gameStart - backend.LastFrameSubmitSeconds) * 1000, backend.LastFrameSubmitSeconds * 1000,
                (pacer.Now - swapStart) * 1000, backend.LastFrameShapeTriangles, backend.LastFrameGlyphTriangles, backend.LastFrameDrawCalls,
                backend.LastFrameBlendedPixels, backend.LastFrameOpaquePixels);
            lastStart = start;
            if (end) break;
            // A fixed frame time makes frames independent of the clock, so there is nothing to wait
            // for: scripted sessions in the window run as fast as it draws.
            pacer.Wait(options.FixedDeltaTime != null ? 0 : host.TargetFrameRate, this);
        }
        // A scripted session prints its figures too: the benchmark reads them.
        if (options.Frames != null || options.Script != null) Console.WriteLine(stats.Summary());
        return exit != 0 ? exit : control.ExitCode;
    }

    private void RestoreWindow(GameHost host, LaunchOptions options)
    {
        window = new WindowState(host.Settings, host.Log);
        appliedFullScreen = options.Fullscreen;
        host.FullScreen = options.Fullscreen;
        // The flags, and scripted runs (which want the same screen every time), leave the stored state alone.
        bool restore = !options.SizeGiven && !options.Fullscreen && options.Script == null && options.Frames == null;
        if (restore)
        {
            if (window.Size is { } size) Raylib.SetWindowSize(size.Width, size.Height);
            host.FullScreen = window.Fullscreen;
        }
        startSize = lastSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void FollowWindowState(GameHost host)
    {
        if (window == null) return;
        if (host.FullScreen != appliedFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            appliedFullScreen = host.FullScreen;
            window.RememberFullscreen(appliedFullScreen);
            steadyFrames = 0;
            return;
        }
        if (appliedFullScreen) return;
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != lastSize)
        {
            lastSize = size;
            steadyFrames = 0;
            return;
        }
        if (++steadyFrames != SteadyFramesToRemember || size == startSize) return;
        window.RememberSize(size.Item1, size.Item2);
        startSize = size;
    }

    /// <summary>Frames of the replay shown before its run starts: the menu's last moments and the press of play.</summary>
    private const int LeadInFrames = 90;

    /// <summary>Frames the window stays on the result once the replay's run is over.</summary>
    private const int ResultHoldFrames = 180;

    /// <summary>
    /// A replay holds the whole session; the window goes through what came before the run as fast as
    /// the game runs, undrawn and silent, so the player watches the run itself.
    /// </summary>
    private static void FastForward(GameHost host, TapePlayer tape, Replay replay, RaylibRenderBackend backend)
    {
        int target = replay.RunStartFrame - LeadInFrames;
        if (target <= 0) return;
        Console.WriteLine($"going on to the run's start: frame {replay.RunStartFrame} of {tape.FrameCount}");
        var graphics = Graphics.Of(host);
        graphics.Uninstall();
        float volume = host.Audio.MasterVolume;
        host.Audio.MasterVolume = 0f;
        var watch = Stopwatch.StartNew();
        try
        {
            while (tape.Played < target && !tape.Finished)
            {
                float dt = tape.NextFrameTime();
                if (tape.Failure != null) break;
                host.RunFrame(dt);
                // The window still answers while it waits, and can be closed.
                if (watch.ElapsedMilliseconds < 100) continue;
                Raylib.PollInputEvents();
                if (Raylib.WindowShouldClose()) break;
                watch.Restart();
            }
        }
        finally
        {
            host.Audio.MasterVolume = volume;
            graphics.Install(backend, FontAtlas.Default);
        }
    }

    private void UpdateScreen(GameHost host)
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        host.ScreenWidth = w;
        host.ScreenHeight = h;
        // The mouse comes in screen units; the engine works in drawable pixels (more of them on high-density displays).
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        input.PixelScale = new Vector2(w / (float)sw, h / (float)sh);
    }
}
