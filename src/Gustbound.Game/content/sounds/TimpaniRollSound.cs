/*
 * Places evenly spaced, slightly jittered drum strokes in a buffer longer than the loop, each with
 * a short mallet noise and a gain taken from Swell, then folds the overhang back to one pass.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// A timpani roll building suspense while the scooter speeds up: fast alternating strokes that swell from soft
/// to loud, then ease back so the next pass can build again. Stroke tails carry over the join.
/// </summary>
public sealed record TimpaniRollSound(string Name, double Length, int Strokes, double DrumHz, double Quiet, double BuildShare) : SoundRecipe(Name)
{
    /// <summary>
    /// Ratios, Decays and Levels describe one partial per index, so they must stay the same length.
    /// </summary>
    private static readonly double[] Ratios = { 1, 1.504, 1.742, 2.0, 2.245, 2.494 };
    private static readonly double[] Decays = { 1.6, 1.1, 0.9, 0.8, 0.6, 0.5 };
    private static readonly double[] Levels = { 1, 0.6, 0.35, 0.3, 0.2, 0.15 };

    public override SoundKind Kind => SoundKind.Loop;

    public override double Seconds => Length;

    public override float Level => 0.75f;

    public override SoundGroup Group => SoundGroup.Music;

    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        // Two extra seconds give the last strokes room to ring past the loop's end.
        var buffer = new float[length + SoundParts.At(2)];
        var noise = new Noise(Name);
        double spacing = Length / Strokes;
        for (int s = 0; s < Strokes; s++)
        {
            // The added 0.004 keeps the jitter between 0 and 8 ms, so the first stroke cannot
            // start before the buffer.
            double at = s * spacing + random.Range(-0.004, 0.004) + 0.004;
            // An even Strokes keeps the hands alternating across the join.
            double hand = s % 2 == 0 ? 1 : 0.85;
            double gain = Swell(s * spacing) * hand * random.Range(0.9, 1.05);
            Resonator.Strike(buffer, SoundParts.At(at), DrumHz * random.Range(0.995, 1.005), Ratios, Decays, Levels, (float)(gain * 0.25), 1.6);
            var mallet = Envelope.At(1).To(0.012, 0, 2);
            SoundParts.NoiseBurst(buffer, at, 0.015, noise, FilterType.LowPass, Envelope.Constant(1200), 0.7, mallet, gain * 0.15);
        }
        // The base class throws unless a loop is exactly SampleCount long, so the overhang cannot
        // be left on.
        return LoopSeam.FoldTail(buffer, length);
    }

    /// <summary>
    /// Rises from Quiet to 1 over the build, then eases back to Quiet along half a cosine, so both
    /// ends of the loop match. With Length 8, BuildShare 0.75 and Quiet 0.2, it gives about 0.46 at
    /// 3 s, 1 at 6 s and 0.6 at 7 s.
    /// </summary>
    private double Swell(double t)
    {
        double build = Length * BuildShare;
        if (t < build) return Quiet + (1 - Quiet) * Math.Pow(t / build, 1.6);
        double u = (t - build) / (Length - build);
        return Quiet + (1 - Quiet) * (0.5 + 0.5 * Math.Cos(Math.PI * u));
    }
}
