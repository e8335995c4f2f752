/*
 * Turns the program's argument words into one CommandLineResult: options to run with, a help
 * request or the reason for a refusal. Parse walks the words once from left to right, with Value
 * fetching a flag's value and moving the shared index past it, and Path, TrySize and NoValue
 * checking its form. Rules between flags run only after the walk, so the order in which flags are
 * typed does not affect them. Nothing is opened, created or started here, and no state is kept
 * between calls.
 */
using System.Globalization;

namespace Gustbound.Desktop;

/// <summary>Reads the program's flags; unknown, repeated, malformed or conflicting ones are refused with a reason.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that was refused.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// This text is separate from the parsing: a new flag needs a line here, a case in Parse's
    /// switch and an entry in IsKnown. The indentation of the closing quotes is stripped from each
    /// line, so moving them shifts the printed text.
    /// </summary>
    public const string Usage =
        """
        Usage: Gustbound [options]

          --data-dir DIR        keep saves, settings, cache and the log under DIR
          --seed N              seed of the shared random generator (a whole number)
          --windowed WxH        window size in pixels, e.g. 1280x720 (the screen size with --headless)
          --fullscreen          start fullscreen (F11 toggles it while playing; without either flag
                                the last window size and fullscreen setting come back)
          --mute                no sound
          --frames N            quit after N frames
          --screenshot FILE     with --frames or a script's quit: write the last frame as PNG
          --fixed-dt S          advance every frame by S seconds, so runs repeat exactly (unpaced)
          --headless            no window and no audio device
          --script FILE         play the scripted input in FILE
          --frame-log FILE      in the window: write each frame's timings and what it drew to FILE (CSV)
          --replay FILE         play a recorded run back exactly (headless or in the window); exit 0
                                when it ends as recorded, 1 when it does not
          --gallery DIR         draw every rig, animation, skin and chunk to PNG sheets in DIR, then quit
          --export-sounds DIR   write every sound clip to DIR as WAV, then quit
          --export-save FILE    write the profile to FILE in the save form, then quit
          --import-save FILE    check FILE fully and make it the save (the old one is kept as a backup), then quit
          --help                show this message
        """;

    /// <summary>
    /// The first problem met ends the parse, so a refusal carries a single reason even when several
    /// flags are wrong. Values already stored in the locals are then dropped with them.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Null stands for "not given" in these locals. The conflict rules after the loop depend on
        // it, so a default must not be filled in here.
        string? dataDir = null, screenshot = null, script = null, frameLog = null, replay = null, gallery = null, exportSounds = null, exportSave = null, importSave = null;
        int? seed = null, frames = null;
        float? fixedDt = null;
        (int W, int H)? windowed = null;
        bool fullscreen = false, mute = false, headless = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            // Only the first equals sign splits the word, so --data-dir=a=b yields the path a=b.
            // An index above 2 demands at least one character of name after the dashes; --=x stays
            // whole and is refused as an unknown flag.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Help wins over whatever follows it, as the rest is not read, but an error in an
            // earlier word has already returned: --frames 0 --help reports the frame count.
            if (arg is "--help" or "-h" or "-?")
            {
                if (inlineValue != null) return CommandLineResult.Fail("--help takes no value");
                return CommandLineResult.ShowHelp();
            }
            // The name is compared after its inline value was cut off, so --seed=1 --seed 2 counts
            // as a repeat.
            if (!seen.Add(arg) && IsKnown(arg)) return CommandLineResult.Fail(arg + " is given more than once");

            string? error = null;
            switch (arg)
            {
                case "--fullscreen": error = NoValue(arg, inlineValue); fullscreen = true; break;
                case "--mute": error = NoValue(arg, inlineValue); mute = true; break;
                case "--headless": error = NoValue(arg, inlineValue); headless = true; break;
                case "--data-dir": error = Path(arg, Value(args, ref i, inlineValue), out dataDir); break;
                case "--screenshot": error = Path(arg, Value(args, ref i, inlineValue), out screenshot); break;
                case "--script": error = Path(arg, Value(args, ref i, inlineValue), out script); break;
                case "--frame-log": error = Path(arg, Value(args, ref i, inlineValue), out frameLog); break;
                case "--replay": error = Path(arg, Value(args, ref i, inlineValue), out replay); break;
                case "--gallery": error = Path(arg, Value(args, ref i, inlineValue), out gallery); break;
                case "--export-sounds": error = Path(arg, Value(args, ref i, inlineValue), out exportSounds); break;
                case "--export-save": error = Path(arg, Value(args, ref i, inlineValue), out exportSave); break;
                case "--import-save": error = Path(arg, Value(args, ref i, inlineValue), out importSave); break;
                case "--seed":
                {
                    string? v = Value(args, ref i, inlineValue);
                    // A leading sign is allowed, and --seed -5 works because Value turns away only
                    // words that begin with two dashes. Numbers outside the int range, such as
                    // 2147483648, fail to parse.
                    if (v == null || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        error = "--seed needs a whole number, e.g. --seed 42";
                    else seed = s;
                    break;
                }
                case "--frames":
                {
                    string? v = Value(args, ref i, inlineValue);
                    // NumberStyles.None takes digits alone, so a sign or a space is refused by the
                    // parse and 0 by the comparison.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        error = "--frames needs a whole number of at least 1, e.g. --frames 120";
                    else frames = n;
                    break;
                }
                case "--fixed-dt":
                {
                    string? v = Value(args, ref i, inlineValue);
                    // The Float style also takes exponents, so 1e-2 is valid. NaN would slip
                    // through both range comparisons, which are false for it, hence the finiteness
                    // test; a value too small for a float, such as 1e-50, becomes 0 and is
                    // refused.
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ||
                        !float.IsFinite(s) || s <= 0f || s > 1f)
                        error = "--fixed-dt needs seconds above 0 and at most 1, e.g. --fixed-dt 0.0166667";
                    else fixedDt = s;
                    break;
                }
                case "--windowed":
                {
                    string? v = Value(args, ref i, inlineValue);
                    if (!TrySize(v, out int w, out int h)) error = "--windowed needs a size WxH of at least 64x64, e.g. --windowed 1280x720";
                    else windowed = (w, h);
                    break;
                }
                // A word left over after a flag that takes no value lands here too: --mute yes is
                // refused for "yes".
                default:
                    error = arg.StartsWith('-') ? "unknown flag " + arg : "unexpected argument " + arg;
                    break;
            }
            if (error != null) return CommandLineResult.Fail(error);
        }

        // When several rules are broken, the topmost one gives the message. --windowed is allowed
        // with --headless, where it sets the screen size.
        if (fullscreen && windowed != null) return CommandLineResult.Fail("--fullscreen and --windowed cannot be used together");
        if (frameLog != null && headless) return CommandLineResult.Fail("--frame-log times the window's frames; it cannot be used with --headless");
        if (fullscreen && headless) return CommandLineResult.Fail("--fullscreen needs a window; it cannot be used with --headless");
        if (gallery != null && exportSounds != null) return CommandLineResult.Fail("--gallery and --export-sounds cannot be used together");
        if (replay != null && script != null) return CommandLineResult.Fail("--replay and --script cannot be used together (the replay holds its own input)");
        if (replay != null && seed != null) return CommandLineResult.Fail("--seed cannot be used with --replay (the replay holds its seed)");
        if (replay != null && fixedDt != null) return CommandLineResult.Fail("--fixed-dt cannot be used with --replay (the replay holds every frame's time)");
        if (replay != null && windowed != null) return CommandLineResult.Fail("--windowed cannot be used with --replay (the replay holds its screen size)");
        if (replay != null && (gallery != null || exportSounds != null)) return CommandLineResult.Fail("--replay cannot be used with --gallery or --export-sounds");
        if (exportSave != null && importSave != null) return CommandLineResult.Fail("--export-save and --import-save cannot be used together");
        // --screenshot needs no mention: it requires --frames, --script or --replay, and each of
        // those is refused beside a save transfer.
        if ((exportSave != null || importSave != null) && (gallery != null || exportSounds != null || script != null || frames != null))
            return CommandLineResult.Fail((exportSave != null ? "--export-save" : "--import-save") + " runs on its own; it cannot be used with --gallery, --export-sounds, --script or --frames");
        if (replay != null && (exportSave != null || importSave != null)) return CommandLineResult.Fail("--replay cannot be used with --export-save or --import-save");
        // A replay satisfies this as well, since it has a last frame of its own.
        if (screenshot != null && frames == null && script == null && replay == null)
            return CommandLineResult.Fail("--screenshot needs --frames or --script (the frame written is the last one)");

        // SizeGiven is kept apart from Width and Height because a typed size equal to the defaults
        // would otherwise look the same as no size.
        return CommandLineResult.Run(new LaunchOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Width = windowed?.W ?? LaunchOptions.DefaultWidth,
            Height = windowed?.H ?? LaunchOptions.DefaultHeight,
            SizeGiven = windowed != null,
            Fullscreen = fullscreen,
            Mute = mute,
            Frames = frames,
            Screenshot = screenshot,
            FixedDeltaTime = fixedDt,
            Headless = headless,
            Script = script,
            FrameLog = frameLog,
            Replay = replay,
            GalleryDir = gallery,
            ExportSoundsDir = exportSounds,
            ExportSave = exportSave,
            ImportSave = importSave,
        });
    }

    /// <summary>
    /// Must name each flag in Parse's switch except help. With one missing, a second use would
    /// silently replace the first value instead of being refused.
    /// </summary>
    private static bool IsKnown(string flag) => flag is "--data-dir" or "--seed" or "--windowed" or "--fullscreen" or "--mute"
        or "--frames" or "--screenshot" or "--fixed-dt" or "--headless" or "--script" or "--replay" or "--gallery" or "--export-sounds"
        or "--export-save" or "--import-save" or "--frame-log";

    /// <summary>
    /// Tests for null rather than empty, so --mute= is refused like --mute=1.
    /// </summary>
    private static string? NoValue(string flag, string? inlineValue) => inlineValue == null ? null : flag + " takes no value";

    // The next word is the flag's value unless it is missing or is itself a flag (a value never starts with "--").
    private static string? Value(IReadOnlyList<string> args, ref int i, string? inlineValue)
    {
        // An empty inline value counts as missing and does not fall back to the next word. This
        // form is also the way to pass a value that starts with two dashes, as in --script=--demo.
        if (inlineValue != null) return inlineValue.Length > 0 ? inlineValue : null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        // Advancing the caller's index consumes the word; otherwise the loop would read it again
        // as an unexpected argument.
        return args[++i];
    }

    /// <summary>
    /// Returns the error, or null when the path is acceptable. Only its form is checked, not
    /// whether it exists, and the text is passed on untrimmed.
    /// </summary>
    private static string? Path(string flag, string? value, out string? path)
    {
        path = string.IsNullOrWhiteSpace(value) ? null : value;
        if (path == null) return flag + " needs a path";
        // The full name is needed because the method Path hides the System.IO class here.
        return path.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0 ? flag + " has characters a path cannot hold" : null;
    }

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        // For 1280x720 the separator is at 4, giving 1280 and 720. No separator (-1) or nothing
        // before it (0) is refused; 1280x leaves an empty height and 1280x720x2 leaves 720x2, and
        // neither parses. Both limits, 64 and 16384, are themselves allowed. The out values mean
        // something only when the result is true.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= 64 && height >= 64 && width <= 16384 && height <= 16384;
    }
}
