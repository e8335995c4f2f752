using System.Diagnostics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Desktop;

/// <summary>
/// The same game loop with no window and no audio device: the engine's recording renderer (with its
/// software rasteriser for screenshots), scripted input and the silent audio device. Frames run as
/// fast as they can.
/// </summary>
internal static class HeadlessSession
{
    public static int Run(LaunchOptions options)
    {
        // Heard from the very start: a signal while the game is still starting ends it after its first frame.
        using var signals = new ShutdownSignals();
        using var host = new GameHost(HostSetup.For(options, headless: true));
        var backend = Graphics.InstallHeadless(host, FontAtlas.Default);
        host.LinkHandler = new SystemLinkHandler(host.Log);

        if (!RunControl.TryAttachScript(host, options.Script, out var script)) return 1;
        // Copying every frame's geometry is only worth it when a frame will be rasterised.
        backend.RecordGeometry = options.Screenshot != null || script?.TakesScreenshots == true;
        GameStartup.Start(host, script);
        if (!RunControl.ValidateScript(script, options.Script)) return 1;

        var control = new RunControl(options, script, endWithScript: true);
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            control.Interrupted = true;
        };
        var stats = new FrameStats();
        var watch = Stopwatch.StartNew();
        int exit = 0;
        while (true)
        {
            double start = watch.Elapsed.TotalSeconds;
            stats.FrameStarted(start);
            float dt = host.FrameSource.NextFrameTime();
            control.BeforeFrame(dt);
            host.RunFrame(dt);
            if (signals.Received) control.Interrupted = true;
            bool end = control.AfterFrame(host);
            stats.FrameWorked(watch.Elapsed.TotalSeconds - start);
            if (!end) continue;
            if (control.WriteScreenshot && !(host.Capture?.CaptureToPng(options.Screenshot!) ?? false))
            {
                Console.Error.WriteLine("could not write the screenshot " + options.Screenshot);
                exit = 1;
            }
            break;
        }
        host.Shutdown();
        if (options.Frames != null) Console.WriteLine(stats.Summary());
        return exit != 0 ? exit : control.ExitCode;
    }
}
