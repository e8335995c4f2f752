/*
 * Puts the program into bad surroundings and checks that it gives up clearly: an unusable or full
 * data folder, no display, a second copy, a signal, broken scripts and a refused import. Most
 * refusals must be a single line on the error stream, with exit code 2 or 1 depending on the case.
 * Tests that end a running game do so from the whileRunning callback, where WaitForLog must come
 * before Signal so that there is progress to save. Each test works in its own temporary folder or
 * on a small disk of its own.
 */
using System.Diagnostics;
using Gustbound.Engine;
using Gustbound.Game.Tests.Progression;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class ReliabilityProgramTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// Null removes both variables from the child's environment, so it finds no display even on a
    /// desktop machine.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-reliable-" + Guid.NewGuid().ToString("N"));

    public ReliabilityProgramTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Drops empty lines, so a final newline does not count and Assert.Single on the result means
    /// one line of text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Three ways to fail: the path is a file, its parent is a file, or the file system itself
    /// refuses, since folders cannot be made in /proc.
    /// </summary>
    [Theory]
    [InlineData("a-file", "a-file: is a file, not a folder")]
    [InlineData("a-file/below", "a-file/below: cannot be made, ")]
    [InlineData("/proc/gustbound-data", "/proc/gustbound-data: cannot be made")]
    public void AnUnusableDataFolderIsOneLineAndExitCodeTwoBeforeAnyWindow(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        var path = Path.IsPathRooted(folder) ? folder : Path.Combine(dir, folder);
        // No display either: the folder is the first thing looked at.
        var run = DesktopProcess.Run(["--data-dir", path, "--frames", "2"], Timeout, environment: NoDisplay);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(Lines(run.Errors));
        Assert.Contains("cannot use the data folder: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void WithoutADisplayTheWindowProgramSaysSoInOneLineAndExitsOne()
    {
        var run = DesktopProcess.Run(["--data-dir", dir, "--frames", "2"], Timeout, environment: NoDisplay);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display to open a window on", Assert.Single(Lines(run.Errors)));

        // Here a display is named but none is expected to answer at :97, so the message must name
        // the display tried instead of saying there is none.
        run = DesktopProcess.Run(["--data-dir", dir, "--frames", "2"], Timeout, environment: new Dictionary<string, string?> { ["DISPLAY"] = ":97" });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot reach the display DISPLAY=:97", Assert.Single(Lines(run.Errors)));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderStepsBackWithoutWriting()
    {
        // The test process holds the lock as the first copy, until the method ends, so the started
        // program is the second one.
        using var first = InstanceLock.TryTake(dir, out _);
        Assert.NotNull(first);
        var run = DesktopProcess.Run(["--headless", "--data-dir", dir, "--frames", "2"], Timeout);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("another copy of the game is already using the data folder", Assert.Single(Lines(run.Errors)));
        // The folder was empty, so a save folder or log found here could only come from the copy
        // that should have stepped back.
        Assert.False(Directory.Exists(Path.Combine(dir, "save")));
        Assert.False(File.Exists(Path.Combine(dir, "log.txt")));
    }

    [Fact]
    public void SigtermEndsTheRunWithTheQuitSave()
    {
        var save = Path.Combine(dir, "save", "player");
        // The huge frame count keeps the game going, so that it is the signal which ends it and
        // not the limit.
        var run = DesktopProcess.Run(["--headless", "--fixed-dt", "0.0166667", "--frames", "1000000", "--data-dir", dir], Timeout,
            whileRunning: p =>
            {
                WaitForLog(dir);
                Signal(p, "TERM");
            });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(save), run.Output + run.Errors);
        Assert.Contains("frames: ", run.Output);
    }

    [TinyDiskFact]
    public void ADiskThatFillsInPlayIsNeverAQuietCleanExit()
    {
        using var disk = new TinyDisk();
        // The first start makes its sound clips meanwhile: were they written to this disk, a clip refused
        // for want of room gives its space back, and the save at the hang-up could then fit.
        disk.MountApart(DataPaths.Under(disk.Path).CacheDir);
        var run = DesktopProcess.Run(["--headless", "--fixed-dt", "0.0166667", "--frames", "1000000", "--data-dir", disk.Path], Timeout,
            whileRunning: p =>
            {
                WaitForLog(disk.Path);
                // Filled only once the game runs and before the signal, so the start succeeds and
                // the save on the way out finds no room.
                disk.Fill();
                Signal(p, "HUP");
            });
        // The same kind of ending gives 0 when the save succeeds; here the lost progress must show
        // in the exit code.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("progress could not be saved: ", run.Errors);

        // Not even a partly written save may be left under the real name.
        Assert.False(File.Exists(Path.Combine(disk.Path, "save", "player")));

        // Full from the start: refused before anything runs.
        run = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", disk.Path], Timeout);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("No space left on device", Assert.Single(Lines(run.Errors)));

        // Read-only, with a save in it: refused as well, the save untouched.
        File.Delete(Path.Combine(disk.Path, "filler"));
        // Needs the room freed by deleting the filler, and the save folder, which the first run
        // has to have made as WriteAllText does not create it.
        File.WriteAllText(Path.Combine(disk.Path, "save", "player"), "{\"totalStar\":5}");
        Assert.True(Process.Start("mount", ["-o", "remount,ro", disk.Path]).WaitForExit(10000));
        run = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", disk.Path], Timeout);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Read-only file system", Assert.Single(Lines(run.Errors)));
        Assert.Equal("{\"totalStar\":5}", File.ReadAllText(Path.Combine(disk.Path, "save", "player")));
    }

    [Fact]
    public void AScriptThatIsNotTextIsOneLineAndABadLineIsNamed()
    {
        var binary = Path.Combine(dir, "garbage.bin");
        var bytes = new byte[4000];
        // A fixed seed gives the same garbage on every run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(binary, bytes);
        var run = DesktopProcess.Run(["--headless", "--data-dir", dir, "--script", binary], Timeout);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot read script " + binary + ": not", Assert.Single(Lines(run.Errors)));

        var control = Path.Combine(dir, "control.txt");
        File.WriteAllText(control, "wait 0.1\nwait\u0001 1\nquit\n");
        run = DesktopProcess.Run(["--headless", "--data-dir", dir, "--script", control], Timeout);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("line 2: holds the control character U+0001 at column 5", Assert.Single(Lines(run.Errors)));
    }

    [Fact]
    public void ARefusedImportIsOneLineWithExitCodeTwo()
    {
        var file = Path.Combine(dir, "import.json");
        File.WriteAllText(file, "{\"totalStar\":-3}");
        // Without a display the refusal still has to be about the file, so importing must not
        // depend on opening a window.
        var run = DesktopProcess.Run(["--data-dir", dir, "--import-save", file], Timeout, environment: NoDisplay);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot import " + file + ": totalStar: -3 is outside 0 to 2147483647", Assert.Single(Lines(run.Errors)));
        Assert.False(File.Exists(Path.Combine(dir, "save", "player")));

        var exported = Path.Combine(dir, "out.json");
        // The refused import left no save, so the export writes the values of a new profile.
        run = DesktopProcess.Run(["--data-dir", dir, "--export-save", exported], Timeout, environment: NoDisplay);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("{\"powerOfFart\":50.0,\"amountFart\":3,", File.ReadAllText(exported));
    }

    // The game is running once its profile was looked for (the character exists, so a quit save has something to save).
    private static void WaitForLog(string dataDir)
    {
        var log = Path.Combine(dataDir, "log.txt");
        var watch = Stopwatch.StartNew();
        // Gives up after 60 s without failing; the caller then signals anyway, and its own
        // assertions show what went wrong.
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            try
            {
                // Sharing for reading and writing lets the game keep its log open and go on
                // writing to it.
                using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (new StreamReader(f).ReadToEnd().Contains("Save file not found")) break;
            }
            catch (IOException)
            {
            }
            Thread.Sleep(50);
        }
        Thread.Sleep(300);
    }

    /// <summary>
    /// Process.Kill would end the program without a chance to save, so the kill command sends the
    /// named signal. The id is that of the process Run started, so this reaches the game only when
    /// no wrapper is used.
    /// </summary>
    private static void Signal(Process p, string signal) =>
        Assert.True(Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit(10000));
}
