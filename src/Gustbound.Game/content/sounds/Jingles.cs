/*
 * Builds two short scores, each from overlapping parts placed by beat on their own tracks. A quick
 * run of notes leads into a held chord, and the other parts are timed to meet it. Moving one start
 * beat or length therefore means checking the rest.
 */
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>The scores of the game's one-shot tunes.</summary>
internal static class Jingles
{
    /// <summary>Result screen: a brass "ta-ta-ta-taaa" over a big major chord, drums and a cymbal.</summary>
    public static Song ResultFanfare()
    {
        var song = new Song("ResultFanfare", 132, 1, 5) { ReverbRoom = 0.7, TimingSpread = 0.002 };
        var brass = new LeadInstrument(Waveform.Saw, 0.5, 9, 2600, 5, 14, 0.2, 0.6, 1.6)
        {
            Envelope = new Adsr(0.02, 0.2, 0.8, 0.25),
        };
        // Both lines start at beat 0 with the same rhythm, so the second harmonises the first.
        // Three thirds make one beat, then 1 + 1/2 + 1/2 + 2 brings the total to the 5 beats of
        // the score.
        song.Add(new Track("brass", brass, 0.8, 0.3))
            .Play("G4:1/3 G4 G4 C5:1 E5:1/2 D5:1/2 G5:2", 0)
            .Play("E4:1/3 E4 E4 G4:1 C5:1/2 B4:1/2 E5:2", 0, 0.6);
        var pad = new PadInstrument(Waveform.Saw, 3, 10, 2000) { Envelope = new Adsr(0.05, 0.4, 0.8, 0.8) };
        song.Add(new Track("chord", pad, 0.5, 0.4)).Play("C4+E4+G4+C5:3", 2);
        song.Add(new Track("bass", new BassInstrument(Waveform.Saw, 500, 900), 0.6, 0.1)).Play("C2:1/3 C2 C2 C3:1 r:1 C2:2", 0);
        song.Add(new Track("timpani", new TomDrum(0.7, 1.2, 0.03, 0.1), 0.7, 0.3)).Play("G2:1/3 G2 G2 C2:1 r:1 C2:2", 0);
        // Six strokes of 1/12 beat fill the half beat from 1.5 to 2, so the roll runs straight
        // into the chord that enters on beat 2.
        song.Add(new Track("snare", new SnareDrum(), 0.35, 0.2)).Steps("xxxxxX", 1.5, 1.0 / 12, 60, 0.7);
        song.Add(new Track("cymbal", new HiHat(1.6, 4500, 0.5), 0.25, 0.4)).Add(3, 2, 60, 0.9);
        return song;
    }

    /// <summary>Achievement: a run of bells up a major arpeggio that lands on a shimmering chord.</summary>
    public static Song Achievement()
    {
        var song = new Song("Achievement", 150, 1, 4) { ReverbRoom = 0.75, TimingSpread = 0.001 };
        var bells = new BellInstrument(3.5, 2.2, 0.2, 1.4);
        song.Add(new Track("bells", bells, 0.6, 0.5, 0.3)).Play("G5:1/4 C6 E6 G6 C7:2", 0);
        var glock = new BellInstrument(2.0, 1.2, 0.3, 1.6);
        song.Add(new Track("chord", glock, 0.5, 0.5)).Play("C6+E6+G6:2", 1);
        var pad = new PadInstrument(Waveform.Triangle, 3, 8, 3000) { Envelope = new Adsr(0.08, 0.3, 0.7, 0.9) };
        // Enters at 0.75, under the last quick bell note, and lasts until 3.25, a quarter beat
        // past the bells.
        song.Add(new Track("pad", pad, 0.35, 0.4)).Play("C5+E5+G5:2.5", 0.75);
        song.Add(new Track("sparkle", new Shaker(0.004, 0.05, 9000, 2), 0.3, 0.5)).Steps("xoxoxoxoxoxo", 1, 1.0 / 6, 60);
        return song;
    }
}
