using System.Runtime.InteropServices;

namespace Gustbound.Desktop;

/// <summary>
/// Keeps the C heap from giving memory back to the system between frames. A software GL driver
/// allocates and frees its frame's working memory every frame; left to its defaults, glibc returns the
/// top of the heap (and every large block) at once, and the next frame pays a page fault for each page
/// it touches again, on the thread that draws.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    // Blocks up to this size come from the heap, and this much may stay free at its top.
    private const int KeptBytes = 64 * 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    /// <summary>Applies the setting on Linux with glibc; elsewhere (or where the call is missing) it does nothing.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(TrimThreshold, KeptBytes);
            SetOption(MmapThreshold, KeptBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }
}
