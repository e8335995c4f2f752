/*
 * Starts the game's built assembly under the dotnet host, optionally behind a wrapper command, and
 * hands back its exit code and everything it printed. Run composes the command line as wrapper,
 * wrapper arguments, dotnet, program, program arguments. It then starts the process, drains both
 * streams, lets the caller act on the live process and waits for the end. A run that outlasts its
 * timeout is killed and raises an exception, so callers only get a Result from a process that
 * ended.
 */
using System.Diagnostics;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>Runs the built desktop program (copied beside the tests by the project reference) as its own process.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's entry assembly, built with the tests.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Gustbound.dll");

    /// <summary>Where a command is found on PATH, or null.</summary>
    public static string? FindOnPath(string command)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, command);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs the program with <paramref name="args"/>, under <paramref name="wrapper"/> (with its own arguments) when given.</summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, string? wrapper = null, IEnumerable<string>? wrapperArgs = null, string? workingDirectory = null,
        IReadOnlyDictionary<string, string?>? environment = null, Action<Process>? whileRunning = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(wrapper ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (wrapper != null)
        {
            // With a wrapper, dotnet becomes one of its arguments, so it must follow the wrapper's
            // own and precede the program.
            foreach (var a in wrapperArgs ?? []) start.ArgumentList.Add(a);
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value takes an inherited variable away, which is different from setting it to
            // an empty text.
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Runs on this thread before the wait starts, so time spent in the callback does not count
        // against the timeout.
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
