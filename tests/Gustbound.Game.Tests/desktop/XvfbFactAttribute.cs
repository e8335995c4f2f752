using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>A test that needs a virtual display: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the window smoke test runs on Linux under xvfb-run";
        else if (DesktopProcess.FindOnPath("xvfb-run") == null)
            Skip = "xvfb-run is not installed (apt-get install -y xvfb); the window smoke test needs a virtual display";
    }
}
