namespace Gustbound.Game.Content.Sounds;

/// <summary>How a clip is played: once, as a looping effect, or as looping music.</summary>
public enum SoundKind
{
    Effect,
    Loop,
    Music,
}
