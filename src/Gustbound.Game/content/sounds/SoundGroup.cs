namespace Gustbound.Game.Content.Sounds;

/// <summary>Which loudness a clip is levelled to: the tunes, the ambience bed under them, the effects, the character's voice.</summary>
public enum SoundGroup
{
    Music,
    Bed,
    Effects,
    Voices,
}
