using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay loop that loses its
/// highs on every pass, like a guitar, banjo or harp string.
/// </summary>
public sealed class PluckString
{
    private readonly float[] line;
    private readonly double allpassCoef;
    private readonly double loss;
    private readonly double brightness;
    private int position;
    private double previous;
    private double allpassIn, allpassOut;

    /// <param name="hz">Pitch of the string.</param>
    /// <param name="decaySeconds">Time for the note to fall by 60 dB.</param>
    /// <param name="brightness">0..1: how much high end the string keeps (a nylon string is low, a steel twang high).</param>
    /// <param name="pickPosition">0..0.5: where along the string it is picked; near the end sounds thin and twangy.</param>
    public PluckString(double hz, double decaySeconds, double brightness, double pickPosition, SynthRandom random)
    {
        hz = Math.Clamp(hz, 20, Synth.SampleRate / 4.0);
        // The averaging filter delays by half a sample; the allpass makes up the fraction so the pitch is exact.
        double period = Synth.SampleRate / hz - 0.5;
        int whole = Math.Max(2, (int)Math.Floor(period));
        double fraction = period - whole;
        if (fraction < 0.1) { whole--; fraction += 1; }
        allpassCoef = (1 - fraction) / (1 + fraction);
        line = new float[whole];
        this.brightness = Math.Clamp(brightness, 0, 1);
        loss = Math.Pow(10, -3.0 / (decaySeconds * hz));

        var burst = new double[whole];
        var smooth = new OnePole(800 + 14000 * this.brightness);
        for (int i = 0; i < whole; i++) burst[i] = smooth.LowPass(random.Bipolar());
        int pickDelay = (int)(Math.Clamp(pickPosition, 0, 0.5) * whole);
        double mean = burst.Average();
        for (int i = 0; i < whole; i++)
        {
            double picked = burst[i] - (pickDelay > 0 ? burst[(i - pickDelay + whole) % whole] : 0);
            line[i] = (float)(picked - mean);
        }
        double peak = line.Max(x => Math.Abs(x));
        if (peak > 0) for (int i = 0; i < whole; i++) line[i] = (float)(line[i] / peak);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        double current = line[position];
        // Blend between a plain average (dark) and mostly the current sample (bright).
        double blend = 0.5 + 0.45 * brightness;
        double filtered = loss * (blend * current + (1 - blend) * previous);
        previous = current;
        double tuned = allpassCoef * (filtered - allpassOut) + allpassIn;
        allpassIn = filtered;
        allpassOut = tuned;
        line[position] = (float)tuned;
        position = (position + 1) % line.Length;
        return (float)current;
    }
}
