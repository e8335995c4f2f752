/*
 * Forwards each read and write to the clock of whichever host is current at that moment, keeping
 * no state here; TimeScale and FixedDeltaTime can be set, the rest only read.
 */
namespace Gustbound.Engine;

/// <summary>The current host's clocks, for game code.</summary>
public static class GameTime
{
    private static FrameClock C => GameHost.Current.Clock;

    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Time => C.Time;
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
}
