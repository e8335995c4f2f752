using System.Runtime.InteropServices;

namespace Gustbound.Engine;

/// <summary>
/// The CPU time the calling thread has used so far, for tools that want to tell a background job's
/// own cost apart from the rest of the process (the frame loop, the collector, the compiler's thread).
/// </summary>
public static partial class ThreadCpu
{
    // The per-thread clock's number differs between the systems that have it.
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    /// <summary>The calling thread's CPU time (user and kernel), or null where the system does not say.</summary>
    public static TimeSpan? OfCallingThread()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user) ? TimeSpan.FromTicks(kernel + user) : null;
            int clock = OperatingSystem.IsLinux() ? LinuxThreadClock : OperatingSystem.IsMacOS() ? MacThreadClock : -1;
            if (clock < 0 || ClockGetTime(clock, out var now) != 0) return null;
            return TimeSpan.FromTicks(now.Seconds * TimeSpan.TicksPerSecond + now.Nanoseconds / 100);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32", SetLastError = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
