using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// The game in a window: raylib's window, drawing, input and sound behind the engine's backends,
/// paced to the host's target frame rate. F11 toggles fullscreen; closing the window is the quit.
/// </summary>
internal sealed class WindowSession : IPollTarget
{
    private const string Title = "Gustbound";

    private readonly RaylibInput input = new();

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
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
            host.Audio.MasterVolume = options.Mute ? 0f : 1f;
            backend = new RaylibRenderBackend(host.Log);
            var capture = new RaylibCapture(host.Log);
            host.Capture = capture;
            host.LinkHandler = new SystemLinkHandler(host.Log);
            host.InputBackend = input;
            UpdateScreen(host);
            Graphics.Of(host).Install(backend, FontAtlas.Default);

            if (!RunControl.TryAttachScript(host, options.Script, out var script)) return 1;
            GameStartup.Start(host, script);
            if (!RunControl.ValidateScript(script, options.Script)) return 1;

            var control = new RunControl(options, script, endWithScript: false);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                control.Interrupted = true;
            };
            int code = Loop(host, backend, capture, control, options, signals);
            host.Shutdown();
            return code;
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
        int exit = 0;
        while (!Raylib.WindowShouldClose())
        {
            double start = pacer.Now;
            stats.FrameStarted(start);
            if (input.TakeKeyPress(Key.F11)) Raylib.ToggleBorderlessWindowed();
            bool focused = Raylib.IsWindowFocused();
            if (focused != host.HasFocus) host.NotifyFocus(focused);
            UpdateScreen(host);

            float dt = host.FrameSource.NextFrameTime();
            control.BeforeFrame(dt);
            Raylib.BeginDrawing();
            host.RunFrame(dt);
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
            Raylib.EndDrawing();
            input.Sample();
            stats.FrameWorked(pacer.Now - start - shotTime);
            if (end) break;
            pacer.Wait(host.TargetFrameRate, this);
        }
        if (options.Frames != null) Console.WriteLine(stats.Summary());
        return exit != 0 ? exit : control.ExitCode;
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
