using System.Runtime.InteropServices;

namespace Gustbound.Desktop;

/// <summary>
/// A terminal closing (SIGHUP) or the system asking the program to end (SIGTERM) ends the run the way
/// closing the window does: the loop stops after the frame (<see cref="Received"/>) and the quit save runs.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    /// <summary>Set once SIGTERM or SIGHUP has come; the loop ends the run after the frame.</summary>
    public bool Received => received;

    private volatile bool received;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    received = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the signal does not exist there is nothing to hear.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
