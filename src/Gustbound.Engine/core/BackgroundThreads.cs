using System.Runtime.InteropServices;

namespace Gustbound.Engine;

/// <summary>How many threads background work may take, and how it keeps out of the game's way.</summary>
public static partial class BackgroundThreads
{
    /// <summary>Half the cores (at least one): the other half stay free for the game and the drawing driver.</summary>
    public static int HalfTheCores => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// Lowers the calling thread's scheduling priority, so that on a busy machine the frame loop
    /// always runs first. On Linux the managed priority is not passed on, so the thread's nice value
    /// is raised instead; a failure leaves it as it was.
    /// </summary>
    public static void YieldToTheGame()
    {
        try { Thread.CurrentThread.Priority = ThreadPriority.BelowNormal; }
        catch (PlatformNotSupportedException) { }
        catch (ThreadStateException) { }
        if (!OperatingSystem.IsLinux()) return;
        // On Linux the nice value belongs to each thread, and "who = 0" is the calling one.
        try { _ = SetPriority(0, 0, 10); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);
}
