/*
 * Composes a 16-bar loop of 64 beats in two halves: the theremin plays Melody for the first 32
 * beats, then the xylophone takes over with Playful. Compose sets up the tracks, walks Chords one
 * bar at a time to add bass, plucked chords and organ, and lays the drum patterns on last. The
 * note strings, the chord table and the repeat counts must cover the same 16 bars, or the parts
 * stop lining up.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>Map 3, halloween night: a playful spooky march in D minor, theremin melody, oom-pah tuba and xylophone bones.</summary>
internal static class HalloweenTune
{
    private static readonly string[] Chords =
    {
        "Dm", "Dm", "Gm", "A7", "Dm", "Bb", "Gm", "A7",
        "Dm", "Dm", "Gm", "Gm", "Bb", "A7", "Dm", "A7",
    };

    /// <summary>
    /// Each line fills one bar of four beats, and a note without a length keeps the last one given:
    /// D5:1, F5:1/2, E5 (1/2), D5:1 and A4 (1) add up to 4.
    /// </summary>
    private const string Melody =
        "D5:1 F5:1/2 E5 D5:1 A4 " +
        "Bb4:1/2 A4 G#4 A4 D5:2 " +
        "G4:1 Bb4:1/2 D5 G5:1 F5:1/2 E5 " +
        "C#5:3/2 E5:1/2 A5:2 " +
        "A5:1 F5:1/2 D5 A4:1 D5 " +
        "F5:1 D5:1/2 Bb4 F4:1 Bb4 " +
        "G5:1/2 F5 E5 D5 Bb4:1 G4 " +
        "A4:1/2 C#5 E5 G5 F5 E5 C#5:1 ";

    private const string Playful =
        "D5:1/2 r D5 r F5 E5 D5:1 " +
        "A4:1/2 r A4 r C#5 D5 E5:1 " +
        "G5:1/2 r G5 r Bb5 A5 G5:1 " +
        "D5:1/2 Eb5 D5 C#5 D5:2 " +
        "F5:1 Bb5 A5:1/2 G5 F5:1 " +
        "E5:1 G5 F5:1/2 E5 C#5:1 " +
        "D5:3/2 A4:1/2 F4:1 D4 " +
        "E4:1/2 F4 G4 A4 Bb4 C#5 E5:1";

    public static Song Compose()
    {
        var song = new Song("BGM_LOOP_MAP_HALLOWEEN", 116, 16) { Swing = 0.2, ReverbRoom = 0.8, ReverbDamping = 0.3 };
        var theremin = new LeadInstrument(Waveform.Sine, 0.5, 0, 8000, 6.0, 40, 0.05, 1.5) { Envelope = new Adsr(0.05, 0.1, 0.9, 0.25) };
        song.Add(new Track("theremin", theremin, 0.5, 0.45, 0.2)).Play(Melody, 0);
        var bones = new BellInstrument(4.0, 2.2, 0.04, 0.35);
        song.Add(new Track("xylophone", bones, 0.55, 0.3, 0.15)).Play(Playful, 32);
        // Starts on the same beat 32 as the xylophone, so it doubles the tune an octave lower
        // instead of repeating it late.
        song.Add(new Track("theremin echo", theremin, 0.2, 0.5) { Transpose = -12 }).Play(Playful, 32, 0.6);
        var tuba = new BassInstrument(Waveform.Square, 300, 500, 0.1, 0.8, 0.7, 1.4) { Envelope = new Adsr(0.02, 0.2, 0.6, 0.08) };
        var bass = song.Add(new Track("tuba", tuba, 0.55, 0.1));
        var pizz = new PluckInstrument(0.35, 0.25, 0.6, 0.05, 0.4);
        var pah = song.Add(new Track("pah", pizz, 0.4, 0.25));
        var organ = song.Add(new Track("organ", new PadInstrument(Waveform.Square, 2, 6, 900, 0.2, 0.2), 0.18, 0.5));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * 4;
            string chord = Chords[bar];
            int root = TuneKit.Root(chord, 2), fifth = TuneKit.Fifth(chord, 2) - 12;
            // The tuba takes the first and third beats and the plucked chords below take the
            // second and fourth, which makes the oom-pah.
            bass.Add(b, 0.8, root, 0.9).Add(b + 2, 0.8, fifth, 0.8);
            // A chromatic creep up to the next bar's root keeps the march sneaking forward.
            if (bar % 4 == 3) bass.Add(b + 3, 0.45, root - 2, 0.6).Add(b + 3.5, 0.45, root - 1, 0.6);
            int[] voicing = TuneKit.Chord(chord, 4);
            TuneKit.Strum(pah, b + 1, 0.35, voicing, 0.7, 0.01);
            TuneKit.Strum(pah, b + 3, 0.35, voicing, 0.6, 0.01);
            if (bar >= 8) TuneKit.Hold(organ, b, 4, TuneKit.Chord(chord, 3), 0.6);
        }
        // Sixteen steps of 0.25 beat make one bar, so 16 repeats fill the loop; a change to the
        // bar count must reach all four drum patterns.
        song.Add(new Track("kick", new KickDrum(120, 48, 0.05, 0.35, 0.15, 1.5), 0.5, 0.05))
            .Steps("X.......X.......", 0, 0.25, 36, 0.9, 16);
        song.Add(new Track("rim", new SnareDrum(420, 0.03, 0.04, 5000, 0.8, 0.4), 0.25, 0.2))
            .Steps("....x.......x...", 0, 0.25, 38, 0.8, 16);
        song.Add(new Track("woodblock", new TomDrum(0.06, 1.1, 0.01, 0.2, 1.0), 0.22, 0.3))
            .Steps("..x...x.x....x..", 0, 0.25, 79, 0.7, 16);
        song.Add(new Track("hat", new HiHat(0.03, 9000), 0.12, 0.1))
            .Steps("x.x.x.x.x.x.x.x.", 0, 0.25, 42, 0.6, 16);
        return song;
    }
}
