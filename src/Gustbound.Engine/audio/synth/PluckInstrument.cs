using System.Runtime.CompilerServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>A plucked string (guitar, banjo, harp) that rings until its gate closes, then is damped.</summary>
public sealed record PluckInstrument(double Brightness = 0.6, double PickPosition = 0.15, double Decay = 1.5,
    double Release = 0.08, double Body = 0.3) : Instrument
{
    public override double TailSeconds => Release;

    // Most of a tune's work, in a few dozen notes: compiled fully from the first (see the pad's).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(float[] buffer, int start, int gateSamples, double hz, double velocity, SynthRandom random)
    {
        int length = NoteLength(buffer, start, gateSamples);
        var pluck = new PluckString(hz, Decay, Brightness * (0.7 + 0.3 * velocity), PickPosition, random);
        // A gentle resonance low in the range stands in for the wooden body of the instrument.
        var body = new Biquad(FilterType.Peak, 220, 1.2, 6 * Body);
        int releaseSamples = Math.Max(1, Synth.Samples(Release));
        for (int i = 0; i < length; i++)
        {
            double damp = i < gateSamples ? 1 : Math.Max(0, 1 - (i - gateSamples) / (double)releaseSamples);
            double attack = Math.Min(1, i / 40.0);
            buffer[start + i] += (float)(body.Process(pluck.Next()) * velocity * damp * damp * attack);
        }
    }
}
