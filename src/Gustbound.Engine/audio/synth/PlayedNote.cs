namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A written note as a song's player plays it: where it starts (a note pushed before the song's start begins
/// there), how long its gate stays open, how hard and at what pitch.
/// </summary>
internal readonly record struct PlayedNote(int Start, int Gate, double Velocity, double Hz);
