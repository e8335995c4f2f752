using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A feedback echo with a damped repeat path, so each echo comes back a little darker.</summary>
public sealed class DelayLine
{
    private readonly float[] buffer;
    private readonly OnePole damping;
    private int position;

    public DelayLine(double seconds, double feedback, double dampingHz = 6000)
    {
        buffer = new float[Math.Max(1, Synth.Samples(seconds))];
        Feedback = feedback;
        damping = new OnePole(dampingHz);
    }

    public double Feedback { get; set; }

    /// <summary>Feeds one sample in and returns only the echoes (the wet signal).</summary>
    public float Process(float input)
    {
        float delayed = buffer[position];
        buffer[position] = input + (float)(Feedback * damping.LowPass(delayed));
        position = (position + 1) % buffer.Length;
        return delayed;
    }

    /// <summary>Replaces a run of samples with only their echoes, exactly as sample by sample would.</summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float delayed = buffer[position];
            buffer[position] = block[i] + (float)(Feedback * damping.LowPass(delayed));
            if (++position == buffer.Length) position = 0;
            block[i] = delayed;
        }
    }

    public void Reset()
    {
        Array.Clear(buffer);
        damping.Reset();
        position = 0;
    }
}
