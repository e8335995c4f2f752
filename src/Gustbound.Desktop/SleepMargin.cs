namespace Gustbound.Desktop;

/// <summary>
/// How long before a frame's deadline the pacer stops sleeping and spins instead. A short sleep
/// returns late by however long the system takes to run the thread again: about a millisecond on a
/// quiet machine, several on a busy one. The margin follows the latest overshoot seen at once and
/// lets go of it slowly, so one late wake-up keeps the next frames safe for a while.
/// </summary>
internal sealed class SleepMargin
{
    /// <summary>Never less than this, the overshoot of a quiet machine.</summary>
    public const double MinSeconds = 0.002;

    /// <summary>Never more: past this the frame spends more time spinning than it saves.</summary>
    public const double MaxSeconds = 0.008;

    // Each sleep lets go of this share of the margin above the least, so it halves in about 70 sleeps.
    private const double Release = 0.01;

    // Kept above the overshoot seen, for the wake-up after it to still be early.
    private const double Headroom = 0.0005;

    public double Seconds { get; private set; } = MinSeconds;

    /// <summary>Takes in one sleep: asked for <paramref name="askedSeconds"/>, it took <paramref name="tookSeconds"/>.</summary>
    public void Observe(double askedSeconds, double tookSeconds)
    {
        double overshoot = tookSeconds - askedSeconds;
        double relaxed = Seconds - (Seconds - MinSeconds) * Release;
        Seconds = Math.Clamp(Math.Max(relaxed, overshoot + Headroom), MinSeconds, MaxSeconds);
    }
}
