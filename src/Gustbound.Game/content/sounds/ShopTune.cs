/*
 * Builds the shop tune as a song of five looping-length parts and a bass, all laid on one grid of
 * four beats to the bar. The melody is written out as text, while the chords and bass are both
 * worked out from one chord name per bar. Compose adds each track and fills it, then returns the
 * song.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The shop: an easy bossa in C with electric piano chords, a vibraphone melody and brushed percussion.</summary>
internal static class ShopTune
{
    /// <summary>
    /// One chord per bar; the count sets how many bars the loop in Compose fills, so it must stay
    /// in step with the 16s there and with the melody.
    /// </summary>
    private static readonly string[] Chords =
    {
        "Cmaj7", "Am7", "Dm7", "G7", "Cmaj7", "Am7", "Dm7", "G7",
        "Em7", "A7", "Dm7", "G7", "Cmaj7", "A7", "Dm7", "G7",
    };

    /// <summary>
    /// One line per bar. A note without a length keeps the one before it, so the first line is 1.5
    /// + 0.5 + 1 + 1 = 4 beats.
    /// </summary>
    private const string Melody =
        "E5:3/2 G5:1/2 B5:1 A5 " +
        "G5:2 E5:1 C5 " +
        "F5:3/2 A5:1/2 C6:1 A5 " +
        "B5:3/2 A5:1/2 G5:1 F5 " +
        "E5:1 D5:1/2 E5 G5:2 " +
        "C6:1 B5:1/2 A5 E5:2 " +
        "D5:1/2 E5 F5 A5 C6:1 B5 " +
        "G5:3 r:1 " +
        "B5:3/2 G5:1/2 E5:1 D5 " +
        "C#5:3/2 E5:1/2 G5:1 A5 " +
        "F5:3/2 E5:1/2 D5:1 C5 " +
        "B4:1 D5 F5 A5 " +
        "G5:3/2 E5:1/2 C5:1 E5 " +
        "G5:1 E5 C#5 A4 " +
        "D5:1 F5 A5 C6 " +
        "B5:2 G5:1 F5";

    public static Song Compose()
    {
        var song = new Song("Shop_BG_loop", 104, 16) { Swing = 0.15, ReverbRoom = 0.6 };
        var vibes = new BellInstrument(4.0, 0.8, 0.3, 1.6);
        song.Add(new Track("vibraphone", vibes, 0.5, 0.35, 0.2)).Play(Melody, 0);
        var keys = new BellInstrument(1.0, 1.6, 0.35, 1.2);
        var comp = song.Add(new Track("electric piano", keys, 0.3, 0.3));
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Triangle, 500, 300, 0.1, 0.7, 0.6, 1.1)
        {
            Envelope = new Adsr(0.01, 0.3, 0.6, 0.12),
        }, 0.55, 0.05));
        double[] hits = { 0, 0.75, 1.5, 2.5, 3.25 };
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            // Bar 2 starts at beat 8, so its chords fall at 8, 8.75, 9.5, 10.5 and 11.25.
            double b = bar * 4;
            string chord = Chords[bar];
            foreach (double hit in hits) TuneKit.Hold(comp, b + hit, 0.5, TuneKit.Chord(chord, 4), 0.55);
            int root = TuneKit.Root(chord, 2), fifth = TuneKit.Fifth(chord, 2);
            // Each note ends just before the next starts, the last at beat 3.95 of the bar.
            bass.Add(b, 1.4, root, 0.85).Add(b + 1.5, 0.45, fifth, 0.6).Add(b + 2, 1.4, fifth, 0.75).Add(b + 3.5, 0.45, root, 0.6);
        }
        // Sixteen steps of 0.25 beat make one bar.
        song.Add(new Track("kick", new KickDrum(100, 48, 0.04, 0.3, 0.05, 1.2), 0.35, 0))
            .Steps("X..xX..xX..xX..x", 0, 0.25, 36, 0.7, 16);
        song.Add(new Track("rim", new SnareDrum(400, 0.025, 0.04, 5000, 0.8, 0.3), 0.2, 0.2))
            .Steps("x..x..x...x..x..", 0, 0.25, 37, 0.7, 16);
        song.Add(new Track("brush", new Shaker(0.02, 0.06, 6000, 0.9), 0.15, 0.1))
            .Steps("xoxoxoxoxoxoxoxo", 0, 0.25, 70, 0.6, 16);
        return song;
    }
}
