using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    /// combs are added in two groups of four). All eight combs run side by side and the diffusers one after another, so each can
    /// take the whole run in turn.
    /// </summary>
    // A tune's whole length goes through here: compiled fully from its first call, as the sample-by-sample one is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        if (block.IsEmpty) return;
        Span<float> input = block.Length <= 4096 ? stackalloc float[block.Length] : new float[block.Length];
        block.CopyTo(input);
        RunCombs(input, block);
        for (int a = 0; a < allpasses.Length; a++) Diffuse(a, block);
    }

    // The eight combs' feedback chains are independent, so the processor runs them side by side: each sample costs
    // one chain's time, not eight. The runs end where one of the lines comes round, so no sample asks whether it wraps,
    // and within a run no line is read where it was written, so the reads and writes need no order between them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunCombs(ReadOnlySpan<float> dry, Span<float> wet)
    {
        float keep = 1 - damp, hold = damp, back = feedback;
        float[] l0 = combs[0], l1 = combs[1], l2 = combs[2], l3 = combs[3], l4 = combs[4], l5 = combs[5], l6 = combs[6], l7 = combs[7];
        int p0 = combPos[0], p1 = combPos[1], p2 = combPos[2], p3 = combPos[3], p4 = combPos[4], p5 = combPos[5], p6 = combPos[6], p7 = combPos[7];
        float s0 = combStore[0], s1 = combStore[1], s2 = combStore[2], s3 = combStore[3];
        float s4 = combStore[4], s5 = combStore[5], s6 = combStore[6], s7 = combStore[7];
        for (int from = 0; from < wet.Length;)
        {
            int run = Math.Min(wet.Length - from, Math.Min(
                Math.Min(Math.Min(l0.Length - p0, l1.Length - p1), Math.Min(l2.Length - p2, l3.Length - p3)),
                Math.Min(Math.Min(l4.Length - p4, l5.Length - p5), Math.Min(l6.Length - p6, l7.Length - p7))));
            ref float c0 = ref l0[p0], c1 = ref l1[p1], c2 = ref l2[p2], c3 = ref l3[p3];
            ref float c4 = ref l4[p4], c5 = ref l5[p5], c6 = ref l6[p6], c7 = ref l7[p7];
            Span<float> output = wet.Slice(from, run);
            ReadOnlySpan<float> source = dry.Slice(from, run);
            for (int i = 0; i < output.Length; i++)
            {
                float x = source[i] * 0.03f;
                float y0 = Unsafe.Add(ref c0, i), y1 = Unsafe.Add(ref c1, i), y2 = Unsafe.Add(ref c2, i), y3 = Unsafe.Add(ref c3, i);
                float y4 = Unsafe.Add(ref c4, i), y5 = Unsafe.Add(ref c5, i), y6 = Unsafe.Add(ref c6, i), y7 = Unsafe.Add(ref c7, i);
                s0 = y0 * keep + s0 * hold;
                s1 = y1 * keep + s1 * hold;
                s2 = y2 * keep + s2 * hold;
                s3 = y3 * keep + s3 * hold;
                s4 = y4 * keep + s4 * hold;
                s5 = y5 * keep + s5 * hold;
                s6 = y6 * keep + s6 * hold;
                s7 = y7 * keep + s7 * hold;
                Unsafe.Add(ref c0, i) = x + s0 * back;
                Unsafe.Add(ref c1, i) = x + s1 * back;
                Unsafe.Add(ref c2, i) = x + s2 * back;
                Unsafe.Add(ref c3, i) = x + s3 * back;
                Unsafe.Add(ref c4, i) = x + s4 * back;
                Unsafe.Add(ref c5, i) = x + s5 * back;
                Unsafe.Add(ref c6, i) = x + s6 * back;
                Unsafe.Add(ref c7, i) = x + s7 * back;
                // Summed as two groups of four onto silence, the way the combs have always been added.
                float first = 0;
                first += y0 + y1 + y2 + y3;
                output[i] = first + (y4 + y5 + y6 + y7);
            }
            if ((p0 += run) == l0.Length) p0 = 0;
            if ((p1 += run) == l1.Length) p1 = 0;
            if ((p2 += run) == l2.Length) p2 = 0;
            if ((p3 += run) == l3.Length) p3 = 0;
            if ((p4 += run) == l4.Length) p4 = 0;
            if ((p5 += run) == l5.Length) p5 = 0;
            if ((p6 += run) == l6.Length) p6 = 0;
            if ((p7 += run) == l7.Length) p7 = 0;
            from += run;
        }
        combPos[0] = p0; combPos[1] = p1; combPos[2] = p2; combPos[3] = p3;
        combPos[4] = p4; combPos[5] = p5; combPos[6] = p6; combPos[7] = p7;
        combStore[0] = s0; combStore[1] = s1; combStore[2] = s2; combStore[3] = s3;
        combStore[4] = s4; combStore[5] = s5; combStore[6] = s6; combStore[7] = s7;
    }

    // A diffuser reads each place of its line before writing it, and a run never comes round to a place twice, so its
    // samples are independent of one another and go several at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Diffuse(int a, Span<float> block)
    {
        float[] line = allpasses[a];
        int p = allpassPos[a];
        var half = new Vector<float>(0.5f);
        for (int from = 0; from < block.Length;)
        {
            int run = Math.Min(block.Length - from, line.Length - p);
            Span<float> io = block.Slice(from, run);
            Span<float> held = line.AsSpan(p, run);
            int i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                var ios = MemoryMarshal.Cast<float, Vector<float>>(io);
                var helds = MemoryMarshal.Cast<float, Vector<float>>(held);
                for (int v = 0; v < ios.Length && v < helds.Length; v++)
                {
                    Vector<float> sum = ios[v], buffered = helds[v];
                    helds[v] = sum + buffered * half;
                    ios[v] = buffered - sum;
                }
                i = ios.Length * Vector<float>.Count;
            }
            for (; i < io.Length; i++)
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
