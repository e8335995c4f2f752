namespace Gustbound.Engine.Animation;

/// <summary>
/// How a camera shake feels: a settings record the scene gives the camera (one per kind of jolt).
/// The shake rises over <see cref="FadeIn"/>, holds for <see cref="Duration"/>, then dies away over
/// <see cref="FadeOut"/>; with no duration it holds until it is told to fade out.
/// </summary>
public sealed class ShakeDescription
{
    /// <summary>Largest offset of the view, in world units.</summary>
    public float Strength { get; set; } = 0.25f;

    /// <summary>Largest turn of the view, in degrees.</summary>
    public float RotationStrength { get; set; }

    /// <summary>How many times a second the view changes direction, roughly.</summary>
    public float Frequency { get; set; } = 14f;

    /// <summary>Seconds at full strength after the fade-in; 0 holds until <see cref="ShakeHandle.FadeOut()"/>.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Seconds to rise from nothing to full strength.</summary>
    public float FadeIn { get; set; } = 0.05f;

    /// <summary>Seconds to die away from full strength to nothing.</summary>
    public float FadeOut { get; set; } = 0.4f;

    /// <summary>0 gives a smooth sway, 1 a jagged rattle (a faster layer of noise mixed in).</summary>
    public float Roughness { get; set; } = 0.5f;

    /// <summary>Shake on real time, so it plays out while the game is slowed or stopped.</summary>
    public bool RealTime { get; set; }

    /// <summary>Picks the noise; the same seed and start order give the same shake every run.</summary>
    public int Seed { get; set; }
}
