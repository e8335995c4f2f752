/*
 * Composes an 18-bar loop of 72 beats. The xylophone plays Melody throughout, while the loop over
 * Chords derives the plucked arpeggio, the bass line and the glockenspiel touches from each bar's
 * chord. Four one-bar drum patterns are then repeated 18 times. Adding or dropping a bar means
 * changing the chord table, the melody, the song's bar count and those repeats together.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Map 2, the spring meadow: a bright, bouncy tune in G with xylophone, pizzicato arpeggios and glockenspiel.</summary>
internal static class MeadowTune
{
    /// <summary>
    /// One chord per bar; the closing D is the dominant of G and leads back into the first bar.
    /// </summary>
    private static readonly string[] Chords =
    {
        "G", "C", "D", "G", "Em", "C", "D", "D", "G",
        "C", "Em", "D", "C", "D", "G", "G", "C", "D",
    };

    /// <summary>
    /// One line per bar, in the order of Chords. Rests count towards the four beats too: B4:1/2, D5
    /// (1/2), G5:1 and r:2 make 4.
    /// </summary>
    private const string Melody =
        "D5:1/2 G5 B5 G5 A5 G5 D5:1 " +
        "E5:1/2 G5 C6:1 B5:1/2 A5 G5:1 " +
        "F#5:1/2 A5 D6:1 C6:1/2 A5 F#5:1 " +
        "G5:1 D5:1/2 B4 G4:1 r " +
        "B4:1/2 E5 G5 E5 B5:1 A5:1/2 G5 " +
        "A5:1/2 G5 E5 C5 E5:1 G5 " +
        "F#5:1/2 E5 D5 E5 F#5 G5 A5:1 " +
        "D6:3/2 C6:1/2 A5:1 F#5 " +
        "G5:1/2 B5 D6 B5 G5:1 D5 " +
        "E5:1/2 F#5 G5 A5 G5:1 E5 " +
        "G5:1/2 F#5 E5 D5 E5:1 B4 " +
        "A4:1/2 B4 D5 F#5 A5:2 " +
        "G5:1/2 E5 C5 E5 G5 C6 E6:1 " +
        "D6:1/2 C6 A5 F#5 D5:1 F#5 " +
        "G5:1 B5:1/2 A5 G5:1 D5 " +
        "B4:1/2 D5 G5:1 r:2 " +
        "E5:1/2 G5 C6 G5 E5:1 C5 " +
        "D5:1/2 F#5 A5 D6 C6:1 A5";

    public static Song Compose()
    {
        var song = new Song("BGM_LOOP_MAP_EASTEREGG", 132, 18) { Swing = 0.1, ReverbRoom = 0.5 };
        var xylophone = new BellInstrument(4.0, 1.8, 0.06, 0.55);
        song.Add(new Track("xylophone", xylophone, 0.6, 0.25, 0.15)).Play(Melody, 0);
        var glock = new BellInstrument(3.5, 1.0, 0.2, 1.2);
        var sparkle = song.Add(new Track("glockenspiel", glock, 0.25, 0.4));
        var pizz = new PluckInstrument(0.45, 0.2, 0.5, 0.05, 0.5);
        var arpeggio = song.Add(new Track("pizzicato", pizz, 0.45, 0.2));
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Square, 250, 600, 0.06, 1.0, 0.6, 1.2)
        {
            Envelope = new Adsr(0.003, 0.15, 0.5, 0.05),
        }, 0.5, 0.05));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            string chord = Chords[bar];
            int[] tones = TuneKit.Chord(chord, 4);
            // Eight half-beat notes fill the bar, which takes at least three chord tones. With the
            // 12 taken off below, the two raised notes sound at the chord's own height and the
            // other six an octave under it.
            int[] order = { tones[0], tones[1], tones[2], tones[1] + 12, tones[2], tones[1], tones[0] + 12, tones[2] };
            for (int n = 0; n < 8; n++) arpeggio.Add(b + n * 0.5, 0.4, order[n] - 12, n % 2 == 0 ? 0.8 : 0.6);
            int root = TuneKit.Root(chord, 2), fifth = TuneKit.Fifth(chord, 2);
            // The bass bounces between root and fifth, with the root an octave up at 1.5, and ends
            // on a note a whole tone above the fifth to lead onwards.
            bass.Add(b, 0.45, root, 0.9).Add(b + 1, 0.45, fifth, 0.7).Add(b + 1.5, 0.45, root + 12, 0.6)
                .Add(b + 2, 0.45, root, 0.85).Add(b + 3, 0.45, fifth, 0.7).Add(b + 3.5, 0.45, fifth + 2, 0.6);
            // Only even bar indexes get the glockenspiel, so it sounds in 9 of the 18 bars, two
            // octaves above the chord tones.
            if (bar % 2 == 0) sparkle.Add(b, 1, tones[2] + 24, 0.6).Add(b + 2.5, 1, tones[0] + 24, 0.5);
        }
        song.Add(new Track("kick", new KickDrum(140, 55, 0.035, 0.25, 0.25, 1.4), 0.55, 0))
            .Steps("X...x...X...x...", 0, 0.25, 36, 0.9, 18);
        song.Add(new Track("clap", new SnareDrum(240, 0.04, 0.1, 2500, 0.2, 1.0), 0.3, 0.2))
            .Steps("....X.......X..x", 0, 0.25, 39, 0.8, 18);
        song.Add(new Track("hat", new HiHat(0.035, 8500), 0.18, 0.05))
            .Steps("..x...x...x...x.", 0, 0.25, 42, 0.8, 18);
        song.Add(new Track("shaker", new Shaker(0.008, 0.04, 8000), 0.15, 0.05))
            .Steps("xoxoxoxoxoxoxoxo", 0, 0.25, 70, 0.7, 18);
        return song;
    }
}
