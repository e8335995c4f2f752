namespace Gustbound.Engine.Audio.Synth;

/// <summary>Seeded noise source: white, pink (-3 dB/octave) and brown (-6 dB/octave), each roughly within -1..1.</summary>
public sealed class Noise
{
    private readonly SynthRandom random;
    private double p0, p1, p2, p3, p4, p5, p6;
    private double brown;

    public Noise(ulong seed) => random = new SynthRandom(seed);

    public Noise(string seed) => random = new SynthRandom(seed);

    /// <summary>Next flat-spectrum sample in -1..1.</summary>
    public float White() => random.Bipolar();

    /// <summary>Next pink sample; softer and warmer than white, like wind or surf.</summary>
    public float Pink()
    {
        // Paul Kellet's refined filter bank: accurate to about 0.05 dB above 9 Hz.
        double white = random.Bipolar();
        p0 = 0.99886 * p0 + white * 0.0555179;
        p1 = 0.99332 * p1 + white * 0.0750759;
        p2 = 0.96900 * p2 + white * 0.1538520;
        p3 = 0.86650 * p3 + white * 0.3104856;
        p4 = 0.55000 * p4 + white * 0.5329522;
        p5 = -0.7616 * p5 - white * 0.0168980;
        double pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + white * 0.5362;
        p6 = white * 0.115926;
        return (float)(pink * 0.11);
    }

    /// <summary>Next brown sample; a deep rumble.</summary>
    public float Brown()
    {
        // A leaky integrator, so the walk never drifts away from zero.
        brown = (brown + 0.02 * random.Bipolar()) / 1.02;
        return (float)(brown * 3.5);
    }
}
