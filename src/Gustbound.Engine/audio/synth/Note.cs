namespace Gustbound.Engine.Audio.Synth;

/// <summary>One note of a track: start and length in beats, pitch as a MIDI note number, velocity 0..1.</summary>
public readonly record struct Note(double Beat, double Beats, double Pitch, double Velocity)
{
    public override string ToString() => $"{Beat}/{Beats}/{Pitch}/{Velocity}";
}
