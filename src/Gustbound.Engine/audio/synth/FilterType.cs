namespace Gustbound.Engine.Audio.Synth;

/// <summary>Responses offered by <see cref="Biquad"/> and <see cref="StateVariableFilter"/>.</summary>
public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
    Notch,
    Peak,
}
