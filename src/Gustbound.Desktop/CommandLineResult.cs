namespace Gustbound.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or an error.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(LaunchOptions? options, bool help, string? error)
    {
        Options = options;
        Help = help;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    public bool Help { get; }

    /// <summary>Why the command line was refused, for the usage message.</summary>
    public string? Error { get; }

    public static CommandLineResult Run(LaunchOptions options) => new(options, false, null);

    public static CommandLineResult ShowHelp() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
