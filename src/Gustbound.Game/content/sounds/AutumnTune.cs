/*
 * Composes a twelve-bar song of four beats a bar from a fixed melody and a chord list. The flute
 * plays the melody text as written, while guitar, pad and bass are worked out bar by bar from the
 * chord names. Drum patterns repeat under them, so chords, melody, patterns and the song's bar
 * count must stay the same length.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Map 5, the autumn forest: warm and mellow in D, a nylon guitar picking over soft pads with a flute melody.</summary>
internal static class AutumnTune
{
    private static readonly string[] Chords =
    {
        "Dmaj7", "Bm7", "Gmaj7", "A", "Dmaj7", "F#m7", "Gmaj7", "A", "Em7", "A7", "Dmaj7", "A",
    };

    /// <summary>
    /// One line a bar, each adding up to four beats; a note without a length keeps the one before
    /// it, so "D5:1 A4" is two beats.
    /// </summary>
    private const string Melody =
        "F#5:3/2 E5:1/2 D5:1 A4 " +
        "B4:3/2 C#5:1/2 D5:1 F#5 " +
        "G5:2 F#5:1 D5 " +
        "E5:3 r:1 " +
        "A5:3/2 F#5:1/2 E5:1 D5 " +
        "C#5:3/2 E5:1/2 A5:1 E5 " +
        "D5:1 F#5 B5 A5 " +
        "A5:2 G5:1 E5 " +
        "G5:3/2 F#5:1/2 E5:1 B4 " +
        "C#5:1 E5 G5 E5 " +
        "F#5:2 A5:1 F#5 " +
        "E5:2 r:1 A4:1/2 C#5";

    public static Song Compose()
    {
        var song = new Song("BGM_LOOP_MAP_AUTUMN", 84, 12) { Swing = 0.1, ReverbRoom = 0.7, ReverbDamping = 0.6 };
        var flute = new LeadInstrument(Waveform.Triangle, 0.5, 0, 3000, 5, 15, 0.3, 0.3) { Envelope = new Adsr(0.06, 0.2, 0.8, 0.3) };
        song.Add(new Track("flute", flute, 0.45, 0.4, 0.15)).Play(Melody, 0);
        var nylon = new PluckInstrument(0.35, 0.2, 2.5, 0.2, 0.6);
        var picking = song.Add(new Track("guitar", nylon, 0.55, 0.3));
        var pad = song.Add(new Track("pad", new PadInstrument(Waveform.Saw, 3, 9, 900, 0.12, 0.3), 0.3, 0.5));
        var bass = song.Add(new Track("bass", new BassInstrument(Waveform.Triangle, 400, 200, 0.2, 0.7, 0.6, 1.0)
        {
            Envelope = new Adsr(0.01, 0.5, 0.7, 0.2),
        }, 0.55, 0.1));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            string chord = Chords[bar];
            int[] tones = TuneKit.Chord(chord, 3);
            // A plain triad such as "A" has no fourth tone, so its root an octave up stands in.
            int top = tones.Length > 3 ? tones[3] : tones[0] + 12;
            int[] order = { tones[0], tones[2], tones[1] + 12, tones[2], top + 12, tones[2], tones[1] + 12, tones[2] };
            // Picks come every half beat but last 1.5, so they overlap, and the bar's last one
            // rings a beat into the next bar.
            for (int n = 0; n < 8; n++) picking.Add(b + n * 0.5, 1.5, order[n], n == 0 ? 0.8 : 0.6);
            TuneKit.Hold(pad, b, 4, tones, 0.5);
            int root = TuneKit.Root(chord, 2);
            bass.Add(b, 1.8, root, 0.85).Add(b + 2, 1.5, TuneKit.Fifth(chord, 2) - 12, 0.7).Add(b + 3.5, 0.5, root, 0.5);
        }
        song.Add(new Track("kick", new KickDrum(100, 45, 0.05, 0.4, 0.05, 1.2), 0.4, 0.05))
            .Steps("X.........x.....", 0, 0.25, 36, 0.8, 12);
        song.Add(new Track("rim", new SnareDrum(350, 0.03, 0.05, 4000, 0.7, 0.4), 0.18, 0.3))
            .Steps("........x.......", 0, 0.25, 37, 0.7, 12);
        song.Add(new Track("shaker", new Shaker(0.02, 0.08, 5500), 0.12, 0.1))
            .Steps("x.o.x.o.x.o.x.oo", 0, 0.25, 70, 0.6, 12);
        return song;
    }
}
