using System.Diagnostics;
using Gustbound.Engine;

namespace Gustbound.Desktop;

/// <summary>
/// Hands a web address to the system's browser. The address goes to the opener as one argument,
/// never through a shell, so nothing in it can be read as a command.
/// </summary>
public sealed class SystemLinkHandler : ILinkHandler
{
    private readonly LogBook log;

    public SystemLinkHandler(LogBook log) => this.log = log;

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = StartInfoFor(address, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error("could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }

    /// <summary>The opener of each system, with the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri address, bool windows, bool mac)
    {
        if (windows)
        {
            // "start" lives inside cmd; the system's own open-by-protocol call does the same without a command line.
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(mac ? "open" : "xdg-open") { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
