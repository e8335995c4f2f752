/*
 * Checks the text forms of music: Notation.Pitch for single names, Notation.Parse and Length for
 * lines of notes, and Track.Steps for drum grids.
 */
using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class NotationTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 60)]
    [InlineData("E2", 40)]
    [InlineData("c-1", 0)]
    public void PitchNamesGiveMidiNumbers(string name, int midi)
    {
        // Each octave adds 12 and C-1 is 0, so B#3 is 48 + 11 + 1 = 60, the same as C4.
        Assert.Equal(midi, Notation.Pitch(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void NonsensePitchesAreRejected(string name)
    {
        Assert.ThrowsAny<FormatException>(() => Notation.Pitch(name));
    }

    [Fact]
    public void LengthsCarryOverAndRestsTakeTime()
    {
        // D4 takes over the half beat of C4, the rest fills 9 to 10, and A4 keeps the chord's 2
        // beats but returns to velocity 0.7.
        var notes = Notation.Parse("C4:1/2 D4 r:1 E4+G4:2@0.5 A4", 8, 0.7);

        Assert.Equal(new[] { 8, 8.5, 10, 10, 12 }, notes.Select(n => n.Beat));
        Assert.Equal(new[] { 0.5, 0.5, 2, 2, 2 }, notes.Select(n => n.Beats));
        Assert.Equal(new double[] { 60, 62, 64, 67, 69 }, notes.Select(n => n.Pitch));
        Assert.Equal(new[] { 0.7, 0.7, 0.5, 0.5, 0.7 }, notes.Select(n => n.Velocity));
        Assert.Equal(6, Notation.Length("C4:1/2 D4 r:1 E4+G4:2@0.5 A4"));
    }

    [Fact]
    public void StepGridsMarkAccentsHitsAndGhosts()
    {
        // The dot is silent yet takes its quarter beat, so the second pass starts at 5.
        var track = new Track("drums", new KickDrum()).Steps("Xxo.", 4, 0.25, 36, 0.8, 2);

        Assert.Equal(new[] { 4, 4.25, 4.5, 5, 5.25, 5.5 }, track.Notes.Select(n => n.Beat));
        Assert.Equal(new[] { 0.8, 0.6, 0.32 }, track.Notes.Take(3).Select(n => Math.Round(n.Velocity, 6)));
    }
}
