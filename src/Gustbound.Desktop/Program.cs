/*
 * Parses the arguments, then prints help, reports a usage error or runs DesktopProgram, whose
 * result becomes the exit code.
 */
namespace Gustbound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        // Tested before Options, so a help request exits with 0 even when Options is null.
        if (parsed.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine("gustbound: " + parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        return DesktopProgram.Run(options);
    }
}
