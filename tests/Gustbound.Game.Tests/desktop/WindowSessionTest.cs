/*
 * Starts the desktop program twice as a separate process under xvfb-run and judges it by what it
 * leaves behind: exit code, screenshots, run summary, save file and log. The first start plays a
 * whole session, and its distance and stars are read from disk. The second opens only the menu on
 * the same data folder and must leave those numbers unchanged, so the two starts must stay in this
 * order.
 */
using System.Text.Json;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>
/// A whole session played in the real window from the bot's script, then the program started again
/// on the same data folder: what the run earned is still there.
/// </summary>
public class WindowSessionTest : IDisposable
{
    /// <summary>
    /// Each name must match a screenshot the first start leaves in the shots folder; the second
    /// start's picture is checked on its own at the end.
    /// </summary>
    private static readonly string[] Shots =
    [
        "01-menu", "02-loading", "03-ride", "04-launch", "05-swipe-guide", "06-aim", "07-boost",
        "08-countdown", "09-revive-offer", "10-after-no", "11-game-over", "12-next-run",
    ];

    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private DesktopProcess.Result Play(string script, params string[] more)
    {
        // A small window: the virtual display draws in software, and the session is long.
        string[] args = ["--windowed", "640x360", "--data-dir", Path.Combine(dir, "data"), "--script", Path.Combine(AppContext.BaseDirectory, "scripts", script), .. more];
        return DesktopProcess.Run(args, TimeSpan.FromMinutes(10), wrapper: "xvfb-run", wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"], workingDirectory: dir);
    }

    [XvfbFact]
    public void MenuRunCountdownOfferGameOverNextRunQuitAndTheProgressIsKeptForTheNextStart()
    {
        // The folder has to exist before the first start, because the process uses it as its
        // working directory.
        Directory.CreateDirectory(dir);
        // A fixed step of about a sixtieth of a second and a fixed seed keep the script's timing
        // apart from the speed of software drawing.
        var run = Play("window-session.txt", "--fixed-dt", "0.0166667", "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        foreach (var name in Shots)
        {
            var png = PngFile.Read(Path.Combine(dir, "shots", name + ".png"));
            Assert.Equal((640, 360), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 20, name + " is (nearly) one flat colour");
        }

        var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "run-summary.json"))).RootElement;
        int ft = summary.GetProperty("distance").GetInt32();
        Assert.True(ft > 300, summary.ToString());
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "save", "player"))).RootElement;
        int stars = saved.GetProperty("totalStar").GetInt32();
        Assert.True(stars > 0, "no stars were saved");
        // The data folder began empty, so no earlier record can stand above this run's distance.
        Assert.Equal(ft, saved.GetProperty("bestDistance").GetInt32());

        var again = Play("menu.txt");
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}\n{again.Errors}");
        Assert.DoesNotContain("Save file not found", File.ReadAllText(Path.Combine(dir, "data", "log.txt")));
        saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "save", "player"))).RootElement;
        Assert.Equal(stars, saved.GetProperty("totalStar").GetInt32());
        Assert.Equal(ft, saved.GetProperty("bestDistance").GetInt32());
        Assert.True(File.Exists(Path.Combine(dir, "shots", "13-menu-again.png")));
    }
}
