using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A short mono room reverb: eight damped feedback combs in parallel, then four allpass diffusers.
/// Returns the wet signal only; callers mix it with the dry sound.
/// </summary>
public sealed class Reverb
{
    // Mutually prime lengths so the comb echoes never line up into a flutter.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassLengths = { 556, 441, 341, 225 };

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combPos;
    private readonly float[][] allpasses;
    private readonly int[] allpassPos;
    private readonly float feedback;
    private readonly float damp;

    /// <summary>Room size 0..1 (0.5 a small room, 0.9 a hall) and damping 0..1 (higher is darker).</summary>
    public Reverb(double roomSize = 0.5, double damping = 0.4, double sizeScale = 1)
    {
        feedback = (float)(0.7 + 0.28 * Math.Clamp(roomSize, 0, 1));
        damp = (float)Math.Clamp(damping, 0, 0.95);
        combs = new float[CombLengths.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[Math.Max(8, (int)(CombLengths[i] * sizeScale))];
        combStore = new float[combs.Length];
        combPos = new int[combs.Length];
        allpasses = new float[AllpassLengths.Length][];
        for (int i = 0; i < allpasses.Length; i++) allpasses[i] = new float[Math.Max(8, (int)(AllpassLengths[i] * sizeScale))];
        allpassPos = new int[allpasses.Length];
    }

    /// <summary>Feeds one dry sample in and returns the reverberated sample.</summary>
    // Run for every sample of nearly every clip, and too big to be inlined: compiled fully from its first call,
    // not left in the quick first tier while the clips made at start-up keep the compiler busy.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * 0.03f;
        float sum = 0;
        for (int i = 0; i < combs.Length; i++)
        {
            float[] line = combs[i];
            int p = combPos[i];
            float y = line[p];
            combStore[i] = y * (1 - damp) + combStore[i] * damp;
            line[p] = x + combStore[i] * feedback;
            combPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < allpasses.Length; i++)
        {
            float[] line = allpasses[i];
            int p = allpassPos[i];
            float buffered = line[p];
            line[p] = sum + buffered * 0.5f;
            sum = buffered - sum;
            allpassPos[i] = p + 1 == line.Length ? 0 : p + 1;
        }
        return sum;
    }

    /// <summary>
    /// Replaces a run of dry samples with the reverberated ones, as sample by sample would (but for the last bit of rounding: the
    /// combs are added four at a time). The combs run side by side and the diffusers one after another, so each can take the whole
    /// run in turn.
    /// </summary>
    // A tune's whole length goes through here: compiled fully from its first call, as the sample-by-sample one is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        if (block.IsEmpty) return;
        Span<float> input = block.Length <= 4096 ? stackalloc float[block.Length] : new float[block.Length];
        block.CopyTo(input);
        block.Clear();
        float keep = 1 - damp;
        // Four combs a pass: their feedback chains are independent, so the processor can run them side by side.
        // Each pass goes in runs that end where one of the four lines comes round, so no sample asks whether it wraps.
        for (int c = 0; c + 3 < combs.Length; c += 4)
        {
            float[] l0 = combs[c], l1 = combs[c + 1], l2 = combs[c + 2], l3 = combs[c + 3];
            int p0 = combPos[c], p1 = combPos[c + 1], p2 = combPos[c + 2], p3 = combPos[c + 3];
            float s0 = combStore[c], s1 = combStore[c + 1], s2 = combStore[c + 2], s3 = combStore[c + 3];
            for (int from = 0; from < block.Length;)
            {
                int run = Math.Min(Math.Min(block.Length - from, Math.Min(l0.Length - p0, l1.Length - p1)), Math.Min(l2.Length - p2, l3.Length - p3));
                Span<float> wet = block.Slice(from, run);
                ReadOnlySpan<float> dry = input.Slice(from, run);
                Span<float> c0 = l0.AsSpan(p0, run), c1 = l1.AsSpan(p1, run), c2 = l2.AsSpan(p2, run), c3 = l3.AsSpan(p3, run);
                for (int i = 0; i < wet.Length; i++)
                {
                    float x = dry[i] * 0.03f;
                    float y0 = c0[i], y1 = c1[i], y2 = c2[i], y3 = c3[i];
                    s0 = y0 * keep + s0 * damp;
                    s1 = y1 * keep + s1 * damp;
                    s2 = y2 * keep + s2 * damp;
                    s3 = y3 * keep + s3 * damp;
                    c0[i] = x + s0 * feedback;
                    c1[i] = x + s1 * feedback;
                    c2[i] = x + s2 * feedback;
                    c3[i] = x + s3 * feedback;
                    wet[i] += y0 + y1 + y2 + y3;
                }
                if ((p0 += run) == l0.Length) p0 = 0;
                if ((p1 += run) == l1.Length) p1 = 0;
                if ((p2 += run) == l2.Length) p2 = 0;
                if ((p3 += run) == l3.Length) p3 = 0;
                from += run;
            }
            combPos[c] = p0; combPos[c + 1] = p1; combPos[c + 2] = p2; combPos[c + 3] = p3;
            combStore[c] = s0; combStore[c + 1] = s1; combStore[c + 2] = s2; combStore[c + 3] = s3;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            float[] line = allpasses[a];
            int p = allpassPos[a];
            for (int from = 0; from < block.Length;)
            {
                int run = Math.Min(block.Length - from, line.Length - p);
                Span<float> io = block.Slice(from, run);
                Span<float> held = line.AsSpan(p, run);
                for (int i = 0; i < io.Length; i++)
                {
                    float sum = io[i];
                    float buffered = held[i];
                    held[i] = sum + buffered * 0.5f;
                    io[i] = buffered - sum;
                }
                if ((p += run) == line.Length) p = 0;
                from += run;
            }
            allpassPos[a] = p;
        }
    }
}
