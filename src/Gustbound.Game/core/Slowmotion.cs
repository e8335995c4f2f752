using System.Collections;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The one place that changes the game clock's speed: it scales the time scale and the physics step
/// together so that physics keeps its pace at any speed.
/// </summary>
public class Slowmotion : Component
{
    public float startTimeScale;
    public float startFixedDetalTime;
    [NonSerialized] private readonly RoutineSlots<SlowMotionPulse> pulses = new();
    [NonSerialized] private Func<SlowMotionPulse>? makePulse;

    /// <summary>How long a hard hit slows the clock, in seconds of real time.</summary>
    public const float HardHitSeconds = 0.5f;

    // Made as the character wakes, four for hits in quick succession, each with the hard hit's wait, so that
    // a run's first pulses allocate nothing.
    protected override void Awake() => pulses.Reserve(this, makePulse ??= MakePulse, 4);

    private SlowMotionPulse MakePulse() => new SlowMotionPulse(this).Lasting(HardHitSeconds);

    protected override void Start()
    {
        startFixedDetalTime = GameTime.FixedDeltaTime;
        startTimeScale = GameTime.TimeScale;
    }

    public void StartSlowMotion(float slowMotionValue)
    {
        GameTime.TimeScale = slowMotionValue;
        GameTime.FixedDeltaTime = startFixedDetalTime * slowMotionValue;
    }

    public void StopSlowMotion()
    {
        GameTime.TimeScale = startTimeScale;
        GameTime.FixedDeltaTime = startFixedDetalTime;
    }

    /// <summary>Slows to <paramref name="slowMotionValue"/> for <paramref name="timeValue"/> seconds of real time, then back to normal.</summary>
    public IEnumerator IESlowMotionInTime(float slowMotionValue, float timeValue)
    {
        if (GameSettings.ReducedMotion) timeValue = MathF.Min(timeValue, GameSettings.ReducedMotionLongestPulse);
        StartSlowMotion(slowMotionValue);
        yield return new WaitForSecondsRealtime(timeValue);
        StopSlowMotion();
    }

    public void StartSlowMotionInTime(float slowMotionValue, float timeValue)
    {
        if (GameSettings.ReducedMotion) timeValue = MathF.Min(timeValue, GameSettings.ReducedMotionLongestPulse);
        // Pulses of hits in quick succession overlap and each puts the clock back at its own end.
        var pulse = pulses.Take(makePulse ??= MakePulse);
        pulses.Start(this, pulse.Begin(slowMotionValue, timeValue));
    }
}
