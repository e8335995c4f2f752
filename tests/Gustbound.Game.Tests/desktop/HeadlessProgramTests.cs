/*
 * Runs the real program without a window and judges it from outside, by exit code, console text
 * and the files it leaves. Each test gets its own instance and so its own temporary folder, which
 * the constructor makes and Dispose deletes with all that was written there. Tests that play pass
 * this folder as the data folder, so they begin without a save and find the log and run summary in
 * it. Most checks on the exit code carry the program's output as their message, so a failed run
 * explains itself.
 */
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class HeadlessProgramTests : IDisposable
{
    /// <summary>
    /// An upper bound for one process, not an expected duration; the tests with more work to do
    /// pass five minutes instead.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// The random part keeps tests that run at the same time, or a folder left from an earlier run,
    /// from sharing files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessProgramTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(2, "unknown flag --nope", "--nope")]
    [InlineData(2, "--frames needs a whole number", "--frames", "many")]
    [InlineData(0, "Usage: Gustbound", "--help")]
    public void TheCommandLineDecidesTheExitCode(int exit, string text, params string[] args)
    {
        var run = DesktopProcess.Run(args, Timeout);
        Assert.Equal(exit, run.ExitCode);
        // Help and errors may go to different streams, so the text is looked for in both; a
        // refused command line must also print the usage on the error stream.
        Assert.Contains(text, run.Output + run.Errors);
        if (exit == 2) Assert.Contains("Usage: Gustbound", run.Errors);
    }

    [Fact]
    public void AHeadlessRunDrawsInSoftwareAndWritesAScreenshotOfTheScreenSize()
    {
        var shot = Path.Combine(dir, "frame.png");
        var run = DesktopProcess.Run(["--headless", "--windowed", "320x200", "--frames", "30", "--screenshot", shot, "--data-dir", dir], Timeout);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var png = PngFile.Read(shot);
        Assert.Equal((320, 200), (png.Width, png.Height));
        // A blank or single-colour picture would have the right size too, so the number of colours
        // shows that something was drawn.
        Assert.True(png.DistinctColours() > 20);
        Assert.Contains("frames: 30", run.Output);

        // A first start's own lines are the log file's, not the console's.
        var log = File.ReadAllLines(Path.Combine(dir, "log.txt"));
        // Trimmed so that indentation or a carriage return cannot hide a line from the exact
        // comparisons below.
        var console = (run.Output + run.Errors).Split('\n').Select(l => l.Trim()).ToArray();
        Assert.Contains(log, l => l.StartsWith("[error] Save file not found in ", StringComparison.Ordinal));
        Assert.Contains("alo", log);
        Assert.DoesNotContain(console, l => l.StartsWith("Save file not found in ", StringComparison.Ordinal));
        Assert.DoesNotContain("alo", console);
    }

    [Fact]
    public void AScriptThatQuitsEndsTheRunWithItsScreenshotAndAFailingOneExitsWithTheLine()
    {
        var good = Path.Combine(dir, "good.txt");
        // No frame limit is given, so it is the script's quit that ends this run, and the
        // screenshot must still be written.
        File.WriteAllText(good, "wait 0.1\ntap 0.5 0.5\nkey Space\nquit\n");
        var shot = Path.Combine(dir, "quit.png");
        var run = DesktopProcess.Run(["--headless", "--script", good, "--screenshot", shot, "--data-dir", dir], Timeout);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(shot));

        var bad = Path.Combine(dir, "bad.txt");
        File.WriteAllText(bad, "wait 0.1\njump 3\n");
        run = DesktopProcess.Run(["--headless", "--script", bad, "--data-dir", dir], Timeout);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 2: jump 3", run.Errors);

        // An absent script ends with the same code as a failing one, so the message is what tells
        // them apart.
        run = DesktopProcess.Run(["--headless", "--script", Path.Combine(dir, "missing.txt"), "--data-dir", dir], Timeout);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot read script", run.Errors);
    }

    [Fact]
    public void TheBotsScriptPlaysARunOnMapOneOverFortyChunksAndLeavesItsSummary()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", "map1-three-boosts.txt");
        // The fixed step and seed keep the run from depending on the machine's speed or on chance,
        // so the distance reached can be held to a minimum.
        var run = DesktopProcess.Run(["--headless", "--fixed-dt", "0.0166667", "--seed", "7", "--script", script, "--data-dir", dir], TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var summary = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "run-summary.json"))).RootElement;
        // Forty chunks of 18 are laid once the character is within 100 of the fortieth: x 620, or 798 ft.
        Assert.True(summary.GetProperty("distance").GetInt32() >= 798, summary.ToString());
        Assert.True(summary.GetProperty("boostsUsed").GetInt32() >= 3, summary.ToString());
        Assert.Equal(7, summary.GetProperty("seed").GetInt32());
    }

    [Fact]
    public void TheGalleryFlagWritesASheetPerRig()
    {
        var sheets = Path.Combine(dir, "sheets");
        var run = DesktopProcess.Run(["--gallery", sheets], Timeout);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The test never makes the folder: GetFiles throws if the program did not create it.
        var files = Directory.GetFiles(sheets, "*.png");
        Assert.True(files.Length >= 3, string.Join(", ", files));
        foreach (var f in files) Assert.True(new FileInfo(f).Length > 1000, f + " is empty");
    }

    [Fact]
    public void ExportSoundsWritesOneWaveFilePerClip()
    {
        var wavs = Path.Combine(dir, "wavs");
        var run = DesktopProcess.Run(["--export-sounds", wavs], TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var files = Directory.GetFiles(wavs, "*.wav");
        Assert.Equal(63, files.Length);
        Assert.Contains(files, f => Path.GetFileName(f) == "Menu_Loop.wav");
        // A plain PCM wave header takes 44 bytes, so a file of just that size would carry no
        // sound.
        foreach (var f in files) Assert.True(new FileInfo(f).Length > 44, f + " holds no samples");
    }
}
