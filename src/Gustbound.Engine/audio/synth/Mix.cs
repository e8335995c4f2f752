using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>Buffer helpers: summing, gain, measurement, fades and level control.</summary>
public static class Mix
{
    // The helpers that run over whole buffers are compiled fully at once rather than first in the quick
    // tier: a clip being made calls each only a few times, each over many thousands of samples.

    /// <summary>Adds <paramref name="source"/> × gain into <paramref name="target"/> starting at an offset; what falls outside is dropped.</summary>
    public static void Add(float[] target, ReadOnlySpan<float> source, int offset = 0, float gain = 1)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        if (end > start) AddInto(target.AsSpan(offset + start, end - start), source[start..end], gain);
    }

    /// <summary>
    /// Adds <paramref name="source"/> × gain into the same length of <paramref name="target"/>, several samples a step.
    /// Each lane multiplies and then adds, as one sample at a time does, so the sums come out the same to the bit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInto(Span<float> target, ReadOnlySpan<float> source, float gain = 1)
    {
        if (source.Length > target.Length) throw new ArgumentException("the source is longer than the target", nameof(source));
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            var to = MemoryMarshal.Cast<float, Vector<float>>(target[..source.Length]);
            var from = MemoryMarshal.Cast<float, Vector<float>>(source);
            for (int v = 0; v < from.Length; v++) to[v] += from[v] * g;
            i = from.Length * Vector<float>.Count;
        }
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buffer, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var whole = MemoryMarshal.Cast<float, Vector<float>>(buffer);
            for (int v = 0; v < whole.Length; v++) whole[v] *= gain;
            i = whole.Length * Vector<float>.Count;
        }
        for (; i < buffer.Length; i++) buffer[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var most = Vector<float>.Zero;
            var whole = MemoryMarshal.Cast<float, Vector<float>>(buffer);
            for (int v = 0; v < whole.Length; v++) most = Vector.Max(most, Vector.Abs(whole[v]));
            for (int k = 0; k < Vector<float>.Count; k++) peak = Math.Max(peak, most[k]);
            i = whole.Length * Vector<float>.Count;
        }
        for (; i < buffer.Length; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float x in buffer) sum += x * (double)x;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; a silent buffer is left alone.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current < 1e-9f) return;
        Scale(buffer, peak / current);
    }

    /// <summary>Raised-cosine fade from silence over the first samples.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (int i = 0; i < samples; i++) buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / samples));
    }

    /// <summary>Raised-cosine fade to silence over the last samples; the final sample becomes zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        int n = buffer.Length;
        for (int i = 0; i < samples; i++)
        {
            double u = (i + 1) / (double)samples;
            buffer[n - samples + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * u));
        }
    }

    /// <summary>Removes any constant offset and rumble below about 20 Hz.</summary>
    public static void RemoveDc(Span<float> buffer, double cutoffHz = 20)
    {
        var low = new OnePole(cutoffHz);
        if (buffer.Length > 0) low.Reset(buffer[0]);
        low.HighPass(buffer);
    }

    /// <summary>Saturates peaks above <paramref name="knee"/> smoothly so nothing exceeds <paramref name="ceiling"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> buffer, float knee, float ceiling)
    {
        float room = ceiling - knee;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            // Most samples lie under the knee and are left as they are: a whole vector of them is passed over at once,
            // and only a vector with a sample above the knee is bent, one sample at a time as below.
            var under = new Vector<float>(knee);
            var whole = MemoryMarshal.Cast<float, Vector<float>>(buffer);
            for (int v = 0; v < whole.Length; v++)
            {
                if (Vector.LessThanOrEqualAll(Vector.Abs(whole[v]), under)) continue;
                for (int k = v * Vector<float>.Count, end = k + Vector<float>.Count; k < end; k++) buffer[k] = Bend(buffer[k], knee, room);
            }
            i = whole.Length * Vector<float>.Count;
        }
        for (; i < buffer.Length; i++) buffer[i] = Bend(buffer[i], knee, room);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Bend(float x, float knee, float room)
    {
        float a = Math.Abs(x);
        if (a <= knee) return x;
        float bent = knee + room * (float)SynthMath.Tanh((a - knee) / room);
        return Math.Sign(x) * bent;
    }

    /// <summary>Multiplies the buffer by an envelope evaluated at each sample's time.</summary>
    public static void Apply(Span<float> buffer, Envelope envelope)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= (float)envelope.AtSample(i);
    }
}
