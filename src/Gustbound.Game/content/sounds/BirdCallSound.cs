using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>A cartoon bird: two bright "tweet"s that swoop up and down, then a quick trill.</summary>
public sealed record BirdCallSound(string Name, double Length, double BaseHz, double Swoop, int TrillNotes) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    protected override float[] Synthesize(SynthRandom random)
    {
        var buffer = SoundParts.Buffer(Length);
        Chirp(buffer, 0, 0.13, 1);
        Chirp(buffer, 0.18, 0.13, 1.08);
        for (int n = 0; n < TrillNotes; n++) Chirp(buffer, 0.4 + n * 0.055, 0.045, 1.2 - 0.03 * n);
        SoundParts.Room(buffer, 0.4, 0.3, 0.2);
        return buffer;
    }

    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Chirp(float[] buffer, double at, double seconds, double scale)
    {
        double hz = BaseHz * scale;
        int offset = SoundParts.At(at);
        int length = Math.Min(SoundParts.At(seconds), buffer.Length - offset);
        var fm = new FmOperator(1.0);
        var contour = Envelope.At(hz * 0.8).To(seconds * 0.35, hz * Swoop, 0.7).To(seconds * 0.65, hz * 0.9, 1.5);
        var loud = Envelope.At(0).To(seconds * 0.15, 1).Hold(seconds * 0.5).To(seconds * 0.35, 0, 2);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            buffer[offset + i] += (float)(fm.Next(contour.ValueAt(t), 0.6) * loud.ValueAt(t) * 0.5);
        }
    }
}
