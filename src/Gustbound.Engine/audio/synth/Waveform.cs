namespace Gustbound.Engine.Audio.Synth;

/// <summary>Basic shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
