/*
 * Composes a 64-beat song of 16 four-beat bars: a verse on beats 0 to 32 and a chorus on 32 to 64.
 * Compose adds the melody tracks from the two note strings, walks the chord table to write bass
 * and strums bar by bar, then lays step patterns for the percussion. Strings, chord table and
 * pattern repeats must keep the same total length.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Map 1, the desert: a western shuffle in E minor with a twangy slapback guitar, boom-chick bass and clip-clop.</summary>
internal static class CowboyTune
{
    /// <summary>
    /// One chord per bar: the first eight lie under Verse, the last eight under Chorus.
    /// </summary>
    private static readonly string[] Chords =
    {
        "Em", "Em", "Am", "Em", "C", "B7", "Em", "Em",
        "Am", "Em", "C", "B7", "Em", "Am", "B7", "Em",
    };

    /// <summary>
    /// A length in beats after the colon holds until the next one is given, and r is a rest. Each
    /// source line fills one bar of four beats: 1/2 + 1/2 + 1 + 1/2 + 1/2 + 1 in the first.
    /// </summary>
    private const string Verse =
        "E4:1/2 G4 B4:1 A4:1/2 G4 E4:1 " +
        "r:1/2 B3 E4 G4 F#4:1 E4 " +
        "A4:1 C5:1/2 B4 A4:1 E4 " +
        "G4:3/2 F#4:1/2 E4:2 " +
        "E5:1 D5:1/2 C5 G4:1 C5 " +
        "B4:1 A4:1/2 F#4 D#4:1 F#4 " +
        "E4:1 G4:1/2 B4 E5:2 " +
        "D5:1/2 B4 G4:1 E4:2";

    /// <summary>
    /// Also eight bars; the closing B3 and D4 lead up to the E4 that opens Verse when the song
    /// repeats.
    /// </summary>
    private const string Chorus =
        "A4:1/2 A4 C5 E5 D5:1 C5 " +
        "B4:1 G4:1/2 B4 E5:2 " +
        "C5:1/2 D5 E5:1 G5 E5 " +
        "F#5:3/2 D#5:1/2 B4:2 " +
        "E5:1 B4:1/2 G4 E4:1 G4 " +
        "A4:1 C5:1/2 E5 A4:1 C5 " +
        "B4:1 D#5:1/2 F#5 A5:1 F#5 " +
        "E5:2 r:1 B3:1/2 D4";

    public static Song Compose()
    {
        var song = new Song("BGM_LOOP_MAP_COWBOY", 120, 16)
        {
            Swing = 1.0 / 3, ReverbRoom = 0.45, EchoBeats = 0.25, EchoFeedback = 0.25,
        };
        var twang = new PluckInstrument(0.85, 0.07, 2.2, 0.1, 0.5);
        song.Add(new Track("twang", twang, 0.75, 0.2, 0.35)).Play(Verse, 0).Play(Chorus, 32);
        var whistle = new LeadInstrument(Waveform.Sine, 0.5, 0, 6000, 5.5, 25, 0.15, 0.5) { Envelope = new Adsr(0.04, 0.1, 0.85, 0.15) };
        // The whistler joins an octave up for the second half.
        song.Add(new Track("whistle", whistle, 0.22, 0.35) { Transpose = 12 }).Play(Chorus, 32, 0.7);
        var chick = new PluckInstrument(0.5, 0.15, 0.5, 0.04, 0.3);
        var strum = song.Add(new Track("chick", chick, 0.4, 0.1));
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Square, 300, 500, 0.08, 0.9, 0.5, 1.2), 0.5, 0.05));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            string chord = Chords[bar];
            // The fifth is dropped an octave, so the bass rocks down from the root instead of up.
            int root = TuneKit.Root(chord, 2), fifth = TuneKit.Fifth(chord, 2) - 12;
            bass.Add(b, 0.8, root, 0.9).Add(b + 2, 0.8, fifth, 0.8);
            // Every second bar ends with a two-note walk up. From Em in bar 1 to Am in bar 2 it
            // plays E, then F sharp, G sharp, and lands on A.
            if (bar % 2 == 1) bass.Add(b + 3, 0.45, root + 2, 0.5).Add(b + 3.5, 0.45, root + 4, 0.5);
            int[] voicing = TuneKit.Chord(chord, 3);
            // Strums fall on the second and fourth beats, between the bass notes on the first and
            // third.
            TuneKit.Strum(strum, b + 1, 0.3, voicing, 0.7, 0.015);
            TuneKit.Strum(strum, b + 3, 0.3, voicing, 0.6, 0.015);
        }
        // Sixteen steps of a quarter beat make one bar, so 16 repeats cover the song; the hooves
        // start at beat 32 and need only 8.
        song.Add(new Track("kick", new KickDrum(110, 50, 0.04, 0.3, 0.15, 1.3), 0.5, 0))
            .Steps("X.......x.......", 0, 0.25, 36, 0.9, 16);
        song.Add(new Track("brush", new SnareDrum(180, 0.05, 0.2, 3000, 0.2, 0.8), 0.25, 0.15))
            .Steps("....x.......x...", 0, 0.25, 38, 0.8, 16);
        song.Add(new Track("shuffle", new Shaker(0.02, 0.08, 5000, 1), 0.18, 0.05))
            .Steps("x.o.x.o.x.o.x.o.", 0, 0.25, 70, 0.8, 16);
        // Coconut-shell hoof beats trot along under the second half.
        song.Add(new Track("hooves", new TomDrum(0.07, 1.15, 0.01, 0.3, 1.0), 0.25, 0.1))
            .Steps("x.o.x.o.x.o.x.o.", 32, 0.25, 84, 0.7, 8);
        return song;
    }
}
