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
    /// Replaces a run of dry samples with the reverberated ones, exactly as sample by sample would. The combs
    /// run side by side and the diffusers one after another, so each can take the whole run in turn.
    /// </summary>
    public void Process(Span<float> block)
    {
        if (block.IsEmpty) return;
        Span<float> input = block.Length <= 4096 ? stackalloc float[block.Length] : new float[block.Length];
        block.CopyTo(input);
        block.Clear();
        float keep = 1 - damp;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            int p = combPos[c];
            float store = combStore[c];
            for (int i = 0; i < block.Length; i++)
            {
                float y = line[p];
                store = y * keep + store * damp;
                line[p] = input[i] * 0.03f + store * feedback;
                if (++p == line.Length) p = 0;
                block[i] += y;
            }
            combPos[c] = p;
            combStore[c] = store;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            float[] line = allpasses[a];
            int p = allpassPos[a];
            for (int i = 0; i < block.Length; i++)
            {
                float sum = block[i];
                float buffered = line[p];
                line[p] = sum + buffered * 0.5f;
                block[i] = buffered - sum;
                if (++p == line.Length) p = 0;
            }
            allpassPos[a] = p;
        }
    }
}
