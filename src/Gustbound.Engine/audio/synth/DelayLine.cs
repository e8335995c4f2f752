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
        // The line is longer than a run that ends where it comes round, so every echo of a run was written before
        // the run began: the run's echoes are read out whole, darkened in one pass, and fed back in.
        Span<float> darker = block.Length <= 4096 ? stackalloc float[block.Length] : new float[block.Length];
        for (int from = 0; from < block.Length;)
        {
            int run = Math.Min(block.Length - from, buffer.Length - position);
            Span<float> line = buffer.AsSpan(position, run), io = block.Slice(from, run), dark = darker[..run];
            line.CopyTo(dark);
            damping.LowPass(dark);
            double feedback = Feedback;
            for (int i = 0; i < io.Length; i++)
            {
                float delayed = line[i];
                line[i] = io[i] + (float)(feedback * dark[i]);
                io[i] = delayed;
            }
            if ((position += run) == buffer.Length) position = 0;
            from += run;
        }
    }

    public void Reset()
    {
        Array.Clear(buffer);
        damping.Reset();
        position = 0;
    }
}
