using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>Memoryless wave shapers: saturation, clipping, folding and bit reduction.</summary>
public static class Shaper
{
    /// <summary>Smooth saturation that never exceeds ±1.</summary>
    public static float SoftClip(float x) => (float)SynthMath.Tanh(x);

    /// <summary>Saturation with a drive amount; unity gain for quiet signals whatever the drive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Drive(float x, double drive)
    {
        if (drive <= 1e-3) return x;
        return (float)(SynthMath.Tanh(x * drive) / drive);
    }

    /// <summary>Saturation normalised so a full-scale input still reaches full scale.</summary>
    public static float Overdrive(float x, double drive)
    {
        if (drive <= 1e-3) return x;
        return (float)(SynthMath.Tanh(x * drive) / SynthMath.Tanh(drive));
    }

    /// <summary>Uneven saturation: the two halves of the wave bend differently, adding even harmonics (a buzzy, reedy edge).</summary>
    public static float Asymmetric(float x, double drive, double bias)
    {
        double y = SynthMath.Tanh(drive * (x + bias)) - SynthMath.Tanh(drive * bias);
        return (float)(y / Math.Max(SynthMath.Tanh(drive), 1e-6));
    }

    public static float HardClip(float x, float limit = 1) => Math.Clamp(x, -limit, limit);

    /// <summary>Folds the wave back on itself beyond ±1: a hollow, metallic brightness.</summary>
    public static float Fold(float x)
    {
        double y = (x + 1) * 0.25;
        y -= Math.Floor(y);
        return (float)(y < 0.5 ? 4 * y - 1 : 3 - 4 * y);
    }

    /// <summary>Rounds the wave to the given number of bits: a gritty, lo-fi edge.</summary>
    public static float Crush(float x, int bits)
    {
        double steps = Math.Pow(2, Math.Clamp(bits, 1, 24) - 1);
        return (float)(Math.Round(x * steps) / steps);
    }
}
