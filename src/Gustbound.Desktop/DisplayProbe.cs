using System.Runtime.InteropServices;

namespace Gustbound.Desktop;

/// <summary>
/// Asks, before the window library is started, whether there is a display to open a window on: the
/// library itself crashes the process when there is none, before it can say so.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "no display to open a window on (DISPLAY is not set); --headless runs without one" : null;
        return CanReachX() ? null : $"cannot reach the display DISPLAY={x}; --headless runs without one";
    }

    // Opening and closing a connection is what the window library does first; without the X library
    // there is nothing to ask, and the window library will say what it needs.
    private static bool CanReachX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            IntPtr display;
            unsafe
            {
                display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
            return display != IntPtr.Zero;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
