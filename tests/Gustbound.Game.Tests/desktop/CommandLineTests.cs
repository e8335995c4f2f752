/*
 * Checks CommandLine.Parse from both sides: accepted arguments go through the Parse helper, which
 * insists on options, while refusals and help read the raw result. A refused line gives no options
 * and an error that opens with the reason.
 */
using Gustbound.Desktop;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void NoFlagsMeansAWindowOfTheDefaultSizeAndNothingElse()
    {
        // The optional values stay null when not given, so a missing seed can be told from a seed
        // of 0.
        var o = Parse();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless || o.Fullscreen || o.Mute);
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaTime);
    }

    [Fact]
    public void EveryFlagIsReadWithItsValue()
    {
        // A value may hold a space or start with a dash: -42 is read as the seed and not as a
        // flag.
        var o = Parse("--data-dir", "/tmp/gb data", "--seed", "-42", "--windowed", "800x600", "--mute", "--frames", "120",
            "--screenshot", "shot.png", "--fixed-dt", "0.02", "--headless", "--script", "run.txt");
        Assert.Equal("/tmp/gb data", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Mute);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.True(o.Headless);
        Assert.Equal("run.txt", o.Script);
    }

    /// <summary>
    /// A value may follow its flag as the next argument or after an equals sign, and the size takes
    /// a capital X as well as a small one.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--windowed=1920X1080")]
    [InlineData("--gallery", "sheets")]
    [InlineData("--export-sounds=wavs")]
    [InlineData("--export-save", "profile.json")]
    [InlineData("--import-save=profile.json")]
    [InlineData("--frame-log=frames.csv")]
    public void TheOtherModesAndTheEqualsFormAreAccepted(params string[] args)
    {
        var o = Parse(args);
        // One condition serves all the rows: each sets one of these fields to something other than
        // its default, such as width 1920 against 1280. A row for another flag needs its own term
        // here.
        Assert.True(o.Fullscreen || o.Width == 1920 || o.GalleryDir == "sheets" || o.ExportSoundsDir == "wavs" ||
                    o.ExportSave == "profile.json" || o.ImportSave == "profile.json" || o.FrameLog == "frames.csv");
    }

    /// <summary>
    /// The first string of a row is the expected reason and the rest are the arguments. Some values
    /// are well formed but out of range: 99999999999 is above the int limit of 2147483647, 10x10 is
    /// refused as a size, and a fixed step of 2 is refused although it is above 0. After --frames,
    /// --headless is not taken as the value.
    /// </summary>
    [Theory]
    [InlineData("unknown flag --bogus", "--bogus")]
    [InlineData("unexpected argument stray", "stray")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--seed needs a whole number", "--seed")]
    [InlineData("--seed needs a whole number", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "-3")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "--headless")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "2")]
    [InlineData("--windowed needs a size WxH", "--windowed", "1280")]
    [InlineData("--windowed needs a size WxH", "--windowed", "x720")]
    [InlineData("--windowed needs a size WxH", "--windowed", "1280x-720")]
    [InlineData("--windowed needs a size WxH", "--windowed", "10x10")]
    [InlineData("--data-dir needs a path", "--data-dir")]
    [InlineData("--data-dir needs a path", "--data-dir=")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--fullscreen and --windowed cannot be used together", "--fullscreen", "--windowed", "800x600")]
    [InlineData("--fullscreen needs a window", "--headless", "--fullscreen")]
    [InlineData("--gallery and --export-sounds cannot be used together", "--gallery", "a", "--export-sounds", "b")]
    [InlineData("--screenshot needs --frames or --script", "--screenshot", "shot.png")]
    [InlineData("--replay and --script cannot be used together", "--replay", "a.replay", "--script", "s.txt")]
    [InlineData("--seed cannot be used with --replay", "--replay", "a.replay", "--seed", "3")]
    [InlineData("--fixed-dt cannot be used with --replay", "--replay", "a.replay", "--fixed-dt", "0.02")]
    [InlineData("--replay needs a path", "--replay")]
    [InlineData("--export-save and --import-save cannot be used together", "--export-save", "a", "--import-save", "b")]
    [InlineData("--import-save runs on its own", "--import-save", "a", "--script", "s.txt")]
    [InlineData("--import-save needs a path", "--import-save")]
    [InlineData("--frame-log needs a path", "--frame-log")]
    [InlineData("--frame-log times the window's frames", "--headless", "--frame-log", "frames.csv")]
    public void BadCommandLinesAreRefusedWithTheReason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.False(result.Help);
        // Only the start is compared, so the message may go on after the reason, for instance to
        // quote the bad value.
        Assert.StartsWith(reason, result.Error);
    }

    /// <summary>
    /// In the last row --bogus would be refused by itself, but it stands after --help and no longer
    /// matters. The rows say nothing of a bad flag that comes before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "5", "--help", "--bogus")]
    public void HelpWinsOverEverythingAfterIt(params string[] args) => Assert.True(CommandLine.Parse(args).Help);

    [Fact]
    public void TheUsageNamesEveryFlag()
    {
        // The list is written by hand, so a new flag is checked only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--seed", "--windowed", "--fullscreen", "--mute", "--frames", "--screenshot",
                     "--fixed-dt", "--headless", "--script", "--replay", "--gallery", "--export-sounds", "--frame-log", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
    }

    private static LaunchOptions Parse(params string[] args)
    {
        var result = CommandLine.Parse(args);
        // Passes the parser's error as the message, so a line refused by mistake fails with the
        // reason and not with a null reference later in the test.
        Assert.True(result.Options != null, result.Error);
        return result.Options!;
    }
}
