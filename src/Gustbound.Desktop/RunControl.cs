using Gustbound.Engine;
using Gustbound.Engine.Input;

namespace Gustbound.Desktop;

/// <summary>
/// When a run ends and how: after <c>--frames</c>, on a script's quit or failure, or when the game
/// asks to quit. The window and the headless loop share it so both end the same way.
/// </summary>
internal sealed class RunControl
{
    private readonly LaunchOptions options;
    private readonly ScriptRunner? script;
    private readonly bool endWithScript;

    public RunControl(LaunchOptions options, ScriptRunner? script, bool endWithScript)
    {
        this.options = options;
        this.script = script;
        this.endWithScript = endWithScript;
    }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The exit code once the run ended: 0, or 1 for a failed script.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the frame just drawn is the one to write as the screenshot.</summary>
    public bool WriteScreenshot { get; private set; }

    /// <summary>Set by Ctrl+C in a terminal: end the run as if the window were closed.</summary>
    public volatile bool Interrupted;

    public void BeforeFrame(float frameTime) => script?.BeforeFrame(frameTime);

    /// <summary>Counts the frame and says whether the run ends with it.</summary>
    public bool AfterFrame(GameHost host)
    {
        Frame++;
        if (script?.Failure is { } failure)
        {
            Console.Error.WriteLine("script " + options.Script + " failed: " + failure);
            ExitCode = 1;
            return true;
        }
        bool quit = host.QuitRequested || (script != null && script.Quit) ||
                    (options.Frames is { } n && Frame >= n) ||
                    (endWithScript && script != null && script.Finished);
        if (quit) WriteScreenshot = options.Screenshot != null;
        return quit || Interrupted;
    }

    /// <summary>Reads the script named on the command line and makes it the host's input; false, with the reason printed, when it cannot be read.</summary>
    public static bool TryAttachScript(GameHost host, string? path, out ScriptRunner? runner)
    {
        runner = null;
        if (path == null) return true;
        // A file that is not text at all (a picture given by mistake) is one problem, said once.
        if (!DataReader.TryReadText(path, out var text, out var refusal, MaxScriptBytes))
        {
            Console.Error.WriteLine("cannot read script " + path + ": " + refusal);
            return false;
        }
        var problems = new List<string>();
        var commands = PlayScript.Parse(text, problems);
        if (problems.Count > 0)
        {
            Print(problems, path);
            return false;
        }
        var input = new ScriptedInput();
        runner = new ScriptRunner(host, input, commands);
        host.InputBackend = input;
        return true;
    }

    /// <summary>Checks every line once the game has added its verbs; false, with each problem printed, when a line cannot run.</summary>
    public static bool ValidateScript(ScriptRunner? runner, string? path)
    {
        if (runner == null) return true;
        var problems = runner.Validate();
        Print(problems, path);
        return problems.Count == 0;
    }

    /// <summary>Scripts are small text files; anything larger is not one.</summary>
    private const int MaxScriptBytes = 1024 * 1024;

    /// <summary>Problems printed one a line; past a screenful the rest are counted, not listed.</summary>
    private const int MaxProblemLines = 10;

    private static void Print(List<string> problems, string? path)
    {
        for (int i = 0; i < problems.Count && i < MaxProblemLines; i++) Console.Error.WriteLine("script " + path + ": " + problems[i]);
        if (problems.Count > MaxProblemLines)
            Console.Error.WriteLine("script " + path + ": and " + (problems.Count - MaxProblemLines) + " more lines that cannot run");
    }
}
