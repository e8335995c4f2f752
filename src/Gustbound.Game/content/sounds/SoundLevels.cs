using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// The loudness every clip is levelled to, by group, so no tune or effect jumps out of the mix: the
/// loudness is the gated RMS level in dB of full scale (100 ms blocks, counting those within
/// 20 dB of the loudest, so a clip's silences and tails do not pull it down).
/// </summary>
public static class SoundLevels
{
    public const float MusicDb = -18f;

    /// <summary>The ambience plays under the map tunes, so it stays well below them.</summary>
    public const float BedDb = -27f;

    public const float EffectsDb = -16f;

    /// <summary>The character's voice (played at half the effects volume besides).</summary>
    public const float VoicesDb = -15f;

    public const double BlockSeconds = 0.1;
    public const float GateDb = -20f;

    /// <summary>No sample goes above this after levelling; louder peaks are rounded off on the way.</summary>
    public const float Ceiling = 0.97f;
    private const float Knee = 0.75f;

    public static float TargetDb(SoundGroup group) => group switch
    {
        SoundGroup.Music => MusicDb,
        SoundGroup.Bed => BedDb,
        SoundGroup.Voices => VoicesDb,
        _ => EffectsDb,
    };

    /// <summary>Everything that decides the levelling, for the recipes' fingerprints.</summary>
    public static string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"levels {MusicDb}/{BedDb}/{EffectsDb}/{VoicesDb} block {BlockSeconds} gate {GateDb} ceiling {Ceiling} knee {Knee}");

    /// <summary>The gated loudness of a clip in dB of full scale (-inf for silence).</summary>
    public static double LoudnessDb(ReadOnlySpan<float> samples)
    {
        int block = Math.Max(1, Synth.Samples(BlockSeconds));
        // Whole blocks, a last scrap of half a block or more as one more, a shorter one joined to the block before.
        int blocks = Math.Max(1, (samples.Length + block / 2) / block);
        Span<double> energy = blocks <= 4096 ? stackalloc double[blocks] : new double[blocks];
        double loudest = 0;
        for (int b = 0; b < blocks; b++)
        {
            int start = b * block;
            int end = b == blocks - 1 ? samples.Length : start + block;
            double sum = SumOfSquares(samples[start..end]);
            energy[b] = end > start ? sum / (end - start) : 0;
            loudest = Math.Max(loudest, energy[b]);
        }
        if (loudest <= 0) return double.NegativeInfinity;
        double gate = loudest * Math.Pow(10, GateDb / 10.0);
        double total = 0;
        int counted = 0;
        foreach (double e in energy)
        {
            if (e < gate) continue;
            total += e;
            counted++;
        }
        return 10 * Math.Log10(total / counted);
    }

    // Running sums side by side (a vector's worth of doubles twice over where the processor has vectors), so the
    // additions need not wait on one another; each square is exact in double. Compiled fully from its first call:
    // a first start asks for it a few times per clip while the compiler is busiest.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double SumOfSquares(ReadOnlySpan<float> x)
    {
        double a = 0, b = 0, c = 0, d = 0;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var whole = MemoryMarshal.Cast<float, Vector<float>>(x);
            Vector<double> low = Vector<double>.Zero, high = Vector<double>.Zero;
            foreach (var v in whole)
            {
                Vector.Widen(v, out Vector<double> l, out Vector<double> h);
                low += l * l;
                high += h * h;
            }
            a = Vector.Sum(low + high);
            i = whole.Length * Vector<float>.Count;
        }
        for (; i + 3 < x.Length; i += 4)
        {
            a += x[i] * (double)x[i];
            b += x[i + 1] * (double)x[i + 1];
            c += x[i + 2] * (double)x[i + 2];
            d += x[i + 3] * (double)x[i + 3];
        }
        for (; i < x.Length; i++) a += x[i] * (double)x[i];
        return a + b + c + d;
    }

    /// <summary>
    /// Brings a clip to its group's loudness: a gain, with the peaks that would pass the ceiling rounded
    /// off, repeated until the loudness is within a tenth of a dB (rounding peaks off takes a little away).
    /// </summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Level(Span<float> samples, SoundGroup group)
    {
        float target = TargetDb(group);
        for (int pass = 0; pass < 8; pass++)
        {
            double now = LoudnessDb(samples);
            if (double.IsNegativeInfinity(now)) return;
            double gainDb = target - now;
            if (Math.Abs(gainDb) < 0.1) break;
            Mix.Scale(samples, (float)Math.Pow(10, gainDb / 20));
            Mix.SoftLimit(samples, Knee, Ceiling);
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -Ceiling, Ceiling);
    }
}
