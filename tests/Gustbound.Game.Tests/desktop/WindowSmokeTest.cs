/*
 * Starts the real program for 120 frames on a virtual 1280x720 display and checks its exit code,
 * last picture, printed frame timing and log file. One temporary folder holds both the screenshot
 * and the program's data, and is deleted after the test.
 */
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class WindowSmokeTest : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [XvfbFact]
    public void TheRealProgramOpensItsWindowDrawsAndWritesTheLastFrame()
    {
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var run = DesktopProcess.Run(
            ["--frames", "120", "--screenshot", shot, "--data-dir", dir],
            TimeSpan.FromMinutes(3),
            wrapper: "xvfb-run", wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Output + run.Errors);
        var png = PngFile.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A picture of the right size could still be blank, so more than 50 different colours are
        // asked for as a sign that something was drawn.
        Assert.True(png.DistinctColours() > 50, "the frame is (nearly) one flat colour");
        Assert.Contains("average frame", run.Output);
        // With no sound card under the virtual display the game still runs, silent.
        Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
    }
}
