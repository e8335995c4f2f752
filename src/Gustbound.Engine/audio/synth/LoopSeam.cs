using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Tools that make a buffer repeat without a seam: folding overhanging tails back onto the start,
/// crossfading a longer take into a loop, and measuring how smooth the join is. (A tune's echo and reverb come
/// round the loop in <see cref="LoopMixer"/>, which lets them ring on past the end and folds that back.)
/// </summary>
public static class LoopSeam
{
    /// <summary>
    /// Returns the first <paramref name="loopLength"/> samples with everything beyond them added back onto
    /// the start, so notes and tails that ring over the end continue across the join.
    /// </summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FoldTail(ReadOnlySpan<float> rendered, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Makes a loop from a take at least <paramref name="loopLength"/> + <paramref name="fadeLength"/> long:
    /// the start fades from what followed the loop's end into the take itself. Equal-power fades suit
    /// unrelated material such as noise; linear fades suit material that lines up, which equal power would swell.
    /// </summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Crossfade(ReadOnlySpan<float> take, int loopLength, int fadeLength, bool equalPower = true)
    {
        if (take.Length < loopLength + fadeLength)
            throw new ArgumentException("the take must run past the loop by the fade length", nameof(take));
        var loop = take[..loopLength].ToArray();
        for (int i = 0; i < fadeLength; i++)
        {
            double u = i / (double)fadeLength;
            double into = equalPower ? Math.Sin(0.5 * Math.PI * u) : u;
            double outOf = equalPower ? Math.Cos(0.5 * Math.PI * u) : 1 - u;
            loop[i] = (float)(take[i] * into + take[loopLength + i] * outOf);
        }
        return loop;
    }

    /// <summary>
    /// Size of the jump at the join compared with a straight-line continuation of the last two samples;
    /// a clean loop has a value as small as the ordinary sample-to-sample curvature.
    /// </summary>
    public static float JoinError(ReadOnlySpan<float> loop)
    {
        int n = loop.Length;
        if (n < 3) return 0;
        float predicted = 2 * loop[n - 1] - loop[n - 2];
        return Math.Abs(loop[0] - predicted);
    }
}
