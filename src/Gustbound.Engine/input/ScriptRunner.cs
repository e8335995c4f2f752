using System.Globalization;
using System.Numerics;

namespace Gustbound.Engine.Input;

/// <summary>
/// Plays a script on a host: before each frame it feeds the scripted input for that frame. The
/// pointer, key and controller verbs (wait, tap, down, move, up, key, hold, release, pad, stick,
/// quit) are built in; the game adds its own
/// (press, until) with <see cref="AddVerb"/>.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>A verb's per-frame step: called before each frame while the command runs, with the time it has run so far.</summary>
    public delegate ScriptVerbResult VerbStep(ScriptCommand command, float elapsed, bool first);

    private readonly GameHost host;
    private readonly ScriptedInput input;
    private readonly List<ScriptCommand> commands;
    private readonly Dictionary<string, VerbStep> verbs = new(StringComparer.Ordinal);
    private int index;
    private float elapsed;
    private bool first = true;
    private bool tapPending;

    public ScriptRunner(GameHost host, ScriptedInput input, IEnumerable<ScriptCommand> commands)
    {
        this.host = host;
        this.input = input;
        this.commands = new List<ScriptCommand>(commands);
    }

    /// <summary>True once every command has run or one failed.</summary>
    public bool Finished => index >= commands.Count || Failure != null;

    /// <summary>Whether any line takes a screenshot (a headless program then keeps each frame's drawing).</summary>
    public bool TakesScreenshots => commands.Any(c => c.Verb == "screenshot");

    /// <summary>The failing line and why, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when the script ended on a quit command.</summary>
    public bool Quit { get; private set; }

    public void AddVerb(string verb, VerbStep step) => verbs[verb.ToLowerInvariant()] = step;

    /// <summary>Checks every line's verb and arguments before the run starts; returns the problems.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        foreach (var c in commands)
        {
            string? why = c.Verb switch
            {
                "wait" => c.Args.Count == 1 && PlayScript.TryFloat(c.Args[0], out var s) && s >= 0 ? null : "wait takes seconds",
                "tap" or "down" or "move" or "up" => c.Args.Count == 2 && PlayScript.TryFloat(c.Args[0], out _) && PlayScript.TryFloat(c.Args[1], out _) ? null : c.Verb + " takes x y fractions",
                "key" => c.Args.Count == 1 && Enum.TryParse<Key>(c.Args[0], true, out _) ? null : "key takes a key name",
                "hold" or "release" => c.Args.Count == 1 && TryKey(c.Args[0], out _) ? null : c.Verb + " takes a key name",
                "pad" => c.Args.Count is 1 or 2 && TryPadButton(c.Args[0], out _) && (c.Args.Count == 1 || c.Args[1] is "down" or "up")
                    ? null : "pad takes a controller button (A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder) and maybe down or up",
                "stick" => c.Args.Count == 2 && PlayScript.TryFloat(c.Args[0], out var sx) && PlayScript.TryFloat(c.Args[1], out var sy) &&
                           MathF.Abs(sx) <= 1f && MathF.Abs(sy) <= 1f ? null : "stick takes x y, each from -1 to 1",
                "quit" => c.Args.Count == 0 ? null : "quit takes nothing",
                "screenshot" => c.Args.Count == 1 ? null : "screenshot takes a file path",
                _ => verbs.ContainsKey(c.Verb) ? null : "unknown command " + c.Verb,
            };
            if (why != null) problems.Add($"line {c.Line}: {c.Text}: {why}");
        }
        return problems;
    }

    /// <summary>Feeds the input of the coming frame; call once before each frame.</summary>
    public void BeforeFrame(float frameTime)
    {
        while (!Finished)
        {
            var c = commands[index];
            var result = Step(c, first);
            first = false;
            if (result.Failure != null)
            {
                Failure = $"line {c.Line}: {c.Text}: {result.Failure}";
                return;
            }
            if (!result.Done)
            {
                elapsed += frameTime;
                return;
            }
            index++;
            elapsed = 0;
            first = true;
            if (Quit) return;
            // Pointer commands take a frame each, and a screenshot ends its frame so that it shows what
            // the lines before it did; waits and game verbs chain on within the frame when done.
            if (c.Verb is "tap" or "down" or "move" or "up" or "key" or "hold" or "release" or "pad" or "stick" or "screenshot") return;
        }
    }

    private ScriptVerbResult Step(ScriptCommand c, bool isFirst)
    {
        switch (c.Verb)
        {
            case "wait":
                PlayScript.TryFloat(c.Args[0], out var seconds);
                return elapsed + 1e-6f >= seconds ? ScriptVerbResult.Finished : ScriptVerbResult.Continue;
            case "tap":
                if (isFirst)
                {
                    input.Down(Pixel(c));
                    tapPending = true;
                    return ScriptVerbResult.Continue;
                }
                if (tapPending)
                {
                    input.Up(Pixel(c));
                    tapPending = false;
                }
                return ScriptVerbResult.Finished;
            case "down":
                input.Down(Pixel(c));
                return ScriptVerbResult.Finished;
            case "move":
                input.Move(Pixel(c));
                return ScriptVerbResult.Finished;
            case "up":
                input.Up(Pixel(c));
                return ScriptVerbResult.Finished;
            case "key":
                input.PressKey(Enum.Parse<Key>(c.Args[0], true));
                return ScriptVerbResult.Finished;
            case "hold":
                input.HoldKey(ParseKey(c.Args[0]));
                return ScriptVerbResult.Finished;
            case "release":
                input.ReleaseKey(ParseKey(c.Args[0]));
                return ScriptVerbResult.Finished;
            case "pad":
                TryPadButton(c.Args[0], out var button);
                if (c.Args.Count == 1) input.PressPad(button);
                else if (c.Args[1] == "down") input.HoldPad(button);
                else input.ReleasePad(button);
                return ScriptVerbResult.Finished;
            case "stick":
                PlayScript.TryFloat(c.Args[0], out var stickX);
                PlayScript.TryFloat(c.Args[1], out var stickY);
                input.SetStick(new Vector2(stickX, stickY));
                return ScriptVerbResult.Finished;
            case "quit":
                Quit = true;
                return ScriptVerbResult.Finished;
            case "screenshot":
                // What the player sees at this point of the script.
                if (host.Capture == null) return ScriptVerbResult.Fail("no screen capture in this program");
                return host.Capture.CaptureToPng(c.Args[0]) ? ScriptVerbResult.Finished : ScriptVerbResult.Fail("the screenshot could not be written");
            default:
                return verbs.TryGetValue(c.Verb, out var step)
                    ? step(c, elapsed, isFirst)
                    : ScriptVerbResult.Fail("unknown command " + c.Verb);
        }
    }

    // Names only: a number would otherwise pass as some key.
    private static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, true, out key) && !char.IsAsciiDigit(name[0]) && name[0] != '-' && key != Key.None && Enum.IsDefined(key);

    private static Key ParseKey(string name)
    {
        TryKey(name, out var key);
        return key;
    }

    private static bool TryPadButton(string name, out PadButton button) =>
        Enum.TryParse(name, true, out button) && !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.IsDefined(button);

    /// <summary>A command's fraction arguments as window pixels.</summary>
    public Vector2 Pixel(ScriptCommand c)
    {
        float x = float.Parse(c.Args[0], CultureInfo.InvariantCulture);
        float y = float.Parse(c.Args[1], CultureInfo.InvariantCulture);
        return new Vector2(x * host.ScreenWidth, y * host.ScreenHeight);
    }
}
