/*
 * Writes the volcano map's looping music as note and step data on a Song. Compose creates the
 * song, then adds one track per instrument and fills it straight away; only the bass reads the
 * Chords table. Positions are counted in beats, four to a bar, so the 20 bars make 80 beats.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Map 4, the volcano: driving tribal drums in E minor, a pumping bass ostinato, a brassy riff over a drone.</summary>
internal static class VolcanoTune
{
    /// <summary>
    /// One chord per bar: the 20 entries match the 20 bars given to Song, so change both together.
    /// </summary>
    private static readonly string[] Chords =
    {
        "Em", "Em", "C", "D", "Em", "Em", "F", "Em", "Am", "Am",
        "C", "D", "Em", "Em", "F", "Em", "C", "D", "Em", "Em",
    };

    /// <summary>
    /// A length carries on until another is given, so this phrase lasts 8 beats: 2 + 1 + 1, then 1
    /// + 1 + 2.
    /// </summary>
    private const string Riff =
        "E4:1/2 E4 G4 E4 A4:1 G4:1/2 F#4 " +
        "E4:1 D4:1/2 E4 B3:2 ";

    private const string Climb =
        "C5:1/2 B4 A4 G4 A4:1 B4 " +
        "D5:1/2 C5 B4 A4 F#4:2 ";

    private const string Call =
        "E5:1 G5:1/2 E5 B4:1 E5 " +
        "F5:3/2 E5:1/2 D5:1 C5 " +
        "B4:1/2 C5 B4 A4 G4:1 F#4 " +
        "E4:4 ";

    public static Song Compose()
    {
        var song = new Song("BGM_LOOP_MAP_VOLCANO", 140, 20) { ReverbRoom = 0.6, TimingSpread = 0.003 };
        var brass = new LeadInstrument(Waveform.Saw, 0.5, 12, 2400, 5, 10, 0.3, 0.4, 1.6) { Envelope = new Adsr(0.02, 0.2, 0.75, 0.1) };
        song.Add(new Track("brass", brass, 0.45, 0.25, 0.1))
            .Play(Riff + Riff, 16).Play(Climb + Climb, 32).Play(Riff + Call, 48).Play(Climb + Riff, 64);
        song.Add(new Track("drone", new PadInstrument(Waveform.Saw, 3, 8, 700, 0.15, 0.4), 0.3, 0.3))
            .Add(0, 40, 40, 0.6).Add(0, 40, 47, 0.5).Add(40, 40, 40, 0.6).Add(40, 40, 47, 0.5);
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Saw, 350, 900, 0.06, 1.3, 0.5, 2.2)
        {
            Envelope = new Adsr(0.003, 0.1, 0.6, 0.04),
        }, 0.5, 0.02));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            int root = TuneKit.Root(Chords[bar], 2);
            // Semitones from the chord's root, one per half beat, the same for major and minor
            // chords. Notes last 0.4 of their 0.5 beat, which keeps repeated roots apart.
            int[] steps = { 0, 0, 12, 0, 3, 0, -2, 0 };
            for (int n = 0; n < 8; n++) bass.Add(b + n * 0.5, 0.4, root + steps[n], n % 2 == 0 ? 0.9 : 0.65);
        }
        // Sixteen steps of 0.25 beat make one bar, and 20 repeats fill the song.
        song.Add(new Track("kick", new KickDrum(140, 45, 0.05, 0.35, 0.3, 2.0), 0.6, 0))
            .Steps("X...X...X...X...", 0, 0.25, 36, 0.9, 20);
        song.Add(new Track("low tom", new TomDrum(0.45, 1.5, 0.04, 0.25, 1.4), 0.5, 0.2))
            .Steps("x..x..x...x.x...", 0, 0.25, 40, 0.85, 20);
        song.Add(new Track("mid tom", new TomDrum(0.3, 1.4, 0.03, 0.3, 1.3), 0.4, 0.2))
            .Steps("..x...x..x....x.", 0, 0.25, 47, 0.75, 20);
        song.Add(new Track("hand drum", new TomDrum(0.12, 1.2, 0.01, 0.6, 1.2), 0.35, 0.15))
            .Steps("....x.......x.xx", 0, 0.25, 59, 0.8, 20);
        song.Add(new Track("shaker", new Shaker(0.01, 0.05, 6000), 0.2, 0.05))
            .Steps("xoxxxoxxxoxxxoxx", 0, 0.25, 70, 0.8, 20);
        song.Add(new Track("snare", new SnareDrum(190, 0.1, 0.2, 3500, 0.5, 0.9), 0.35, 0.2))
            .Steps("....X.......X...", 32, 0.25, 38, 0.9, 12)
            .Steps("............XxXX", 28, 0.25, 38, 0.7);
        return song;
    }
}
