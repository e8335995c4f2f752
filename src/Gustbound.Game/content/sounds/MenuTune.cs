/*
 * Composes a 16-bar loop of 64 beats with the mallet melody running all the way through. For each
 * entry of Chords, Compose adds off-beat ukulele strums and a bass line, and from the ninth bar a
 * held pad that fills out the second half. The drum patterns come last, each one bar long and
 * repeated 16 times. Melody, Chords, the song's bar count and the repeats must agree on the
 * length.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The main menu: a sunny, bouncy tune in F with mallets, a ukulele strum and a light beat.</summary>
internal static class MenuTune
{
    /// <summary>
    /// One chord per bar; the final C7 is the dominant of F and pulls the loop back to its first
    /// chord.
    /// </summary>
    private static readonly string[] Chords =
    {
        "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C",
        "Gm", "C", "F", "Dm", "Bb", "C", "F", "C7",
    };

    private const string Melody =
        "A4:1 C5:1/2 A4 F4:1 G4:1/2 A4 " +
        "D5:3/2 C5:1/2 A4:2 " +
        "Bb4:1 D5:1/2 Bb4 G4:1 A4:1/2 Bb4 " +
        "C5:3/2 Bb4:1/2 G4:2 " +
        "A4:1 C5:1/2 F5 E5:1 C5 " +
        "D5:1 F5:1/2 E5 D5:1 A4 " +
        "Bb4:1/2 C5 D5:1 G5 F5:1/2 E5 " +
        "E5:2 C5:1 r " +
        "G5:1 F5:1/2 D5 Bb4:1 D5 " +
        "C5:3/2 E5:1/2 G5:2 " +
        "F5:1 E5:1/2 C5 A4:1 C5 " +
        "D5:3/2 E5:1/2 F5:2 " +
        "D5:1 F5:1/2 D5 Bb4:1 D5 " +
        "C5:1 E5:1/2 G5 C6:1 Bb5 " +
        "A5:2 F5:1 C5 " +
        "Bb4:1 G4:1/2 Bb4 E5:1 C5";

    public static Song Compose()
    {
        var song = new Song("Menu_Loop", 112, 16) { Swing = 0.12, ReverbRoom = 0.55 };
        var mallet = new BellInstrument(4.0, 1.4, 0.12, 0.9);
        song.Add(new Track("mallet", mallet, 0.55, 0.3, 0.15)).Play(Melody, 0);
        var uke = new PluckInstrument(0.7, 0.2, 0.8, 0.05, 0.4);
        var strum = song.Add(new Track("ukulele", uke, 0.45, 0.2));
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Saw, 280, 700, 0.1, 1.0, 0.6, 1.3), 0.5, 0.05));
        var pad = song.Add(new Track("pad", new PadInstrument(Waveform.Triangle, 3, 10, 1800), 0.25, 0.4));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            string chord = Chords[bar];
            int[] voicing = TuneKit.Chord(chord, 4);
            // Strums fall halfway between the beats, on the same places as the hat's steps 2, 6,
            // 10 and 14, leaving the beats themselves to bass and drums.
            foreach (double off in new[] { 0.5, 1.5, 2.5, 3.5 }) TuneKit.Strum(strum, b + off, 0.45, voicing, 0.7);
            int root = TuneKit.Root(chord, 2), fifth = TuneKit.Fifth(chord, 2);
            bass.Add(b, 0.9, root, 0.9).Add(b + 1.5, 0.45, root, 0.6).Add(b + 2, 0.9, fifth, 0.8)
                .Add(b + 3, 0.45, root + 12, 0.6).Add(b + 3.5, 0.45, fifth, 0.6);
            // Index 8 is beat 32, the middle of the loop; the pad holds each chord for the full
            // four beats, so there is no gap between bars.
            if (bar >= 8) TuneKit.Hold(pad, b, 4, TuneKit.Chord(chord, 3), 0.5);
        }
        // Steps 0, 8 and 10 of 0.25 beat put the kick at beats 0, 2 and 2.5 of each bar.
        song.Add(new Track("kick", new KickDrum(130, 50, 0.04, 0.3, 0.2, 1.5), 0.6, 0))
            .Steps("X.......x.x.....", 0, 0.25, 36, 0.9, 16);
        song.Add(new Track("snare", new SnareDrum(200, 0.08, 0.12, 4500, 0.4, 0.6), 0.3, 0.15))
            .Steps("....X.......X...", 0, 0.25, 38, 0.8, 16);
        song.Add(new Track("hat", new HiHat(0.04, 8000), 0.18, 0.05))
            .Steps("..x...x...x...x.", 0, 0.25, 42, 0.7, 16);
        song.Add(new Track("shaker", new Shaker(0.01, 0.05, 7000), 0.15, 0.05))
            .Steps("x.o.x.o.x.o.x.o.", 0, 0.25, 70, 0.7, 16);
        return song;
    }
}
