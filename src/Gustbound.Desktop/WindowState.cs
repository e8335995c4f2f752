using System.Globalization;
using Gustbound.Engine;

namespace Gustbound.Desktop;

/// <summary>
/// Fullscreen and the window's size, kept in the settings store between starts. A stored value that
/// is not a sensible size or switch is logged and left out, and the defaults stand.
/// </summary>
internal sealed class WindowState
{
    public const string FullscreenKey = "fullscreen";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";

    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    private readonly SettingsStore store;

    public WindowState(SettingsStore store, LogBook log)
    {
        this.store = store;
        if (store.HasKey(FullscreenKey))
        {
            int f = store.GetInt(FullscreenKey, -1);
            if (f is 0 or 1) Fullscreen = f == 1;
            else log.Error($"settings: \"{FullscreenKey}\" should be 0 or 1; starting in a window");
        }
        if (store.HasKey(WidthKey) || store.HasKey(HeightKey))
        {
            int w = store.GetInt(WidthKey, -1), h = store.GetInt(HeightKey, -1);
            if (w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide) Size = (w, h);
            else log.Error($"settings: \"{WidthKey}\" and \"{HeightKey}\" should be a window size of at least {MinWidth}x{MinHeight}; using the default size");
        }
    }

    /// <summary>The stored switch (false when none or a bad one was stored).</summary>
    public bool Fullscreen { get; }

    /// <summary>The stored window size, or null.</summary>
    public (int Width, int Height)? Size { get; }

    public void RememberFullscreen(bool on) => store.SetInt(FullscreenKey, on ? 1 : 0);

    public void RememberSize(int width, int height)
    {
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide) return;
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
    }

    public override string ToString() =>
        (Fullscreen ? "fullscreen" : "windowed") + (Size is { } s ? " " + s.Width.ToString(CultureInfo.InvariantCulture) + "x" + s.Height.ToString(CultureInfo.InvariantCulture) : "");
}
