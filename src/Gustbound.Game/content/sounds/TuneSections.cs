using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// Stretches a tune's score into three sections before it comes round again, so a map's music takes
/// well over a minute and a half to repeat: the tune as written; a bridge a fourth up, the drums at
/// half time and the band a little softer; and a last lift a whole step above home, at full strength.
/// The loop then drops back home into the first section.
/// </summary>
internal static class TuneSections
{
    /// <summary>Semitones each section is played above the written key.</summary>
    public static readonly int[] KeyShift = { 0, 5, 2 };

    public static Song Arrange(Song pass)
    {
        var song = Like(pass, pass.Name, pass.Bars * KeyShift.Length);
        double length = pass.TotalBeats;
        foreach (var written in pass.Tracks)
        {
            var track = song.Add(new Track(written.Name, written.Instrument, written.Gain, written.ReverbSend, written.EchoSend)
            {
                Transpose = written.Transpose,
            });
            bool drum = IsDrum(written.Instrument);
            for (int section = 0; section < KeyShift.Length; section++)
            {
                double at = section * length;
                bool bridge = section == 1;
                foreach (var note in written.Notes)
                {
                    // The bridge's drums keep only the notes on the beat's first half of every second beat.
                    if (bridge && drum && !OnHalfTime(note.Beat, pass.BeatsPerBar)) continue;
                    double pitch = drum ? note.Pitch : note.Pitch + KeyShift[section];
                    double velocity = bridge ? note.Velocity * 0.85 : section == 2 ? Math.Min(1, note.Velocity * 1.05) : note.Velocity;
                    track.Add(at + note.Beat, note.Beats, pitch, velocity);
                }
            }
        }
        return song;
    }

    private static Song Like(Song pass, string name, int bars) => new(name, pass.Bpm, bars, pass.BeatsPerBar)
    {
        Swing = pass.Swing,
        SwingStep = pass.SwingStep,
        TimingSpread = pass.TimingSpread,
        VelocitySpread = pass.VelocitySpread,
        ReverbRoom = pass.ReverbRoom,
        ReverbDamping = pass.ReverbDamping,
        ReverbLevel = pass.ReverbLevel,
        EchoBeats = pass.EchoBeats,
        EchoFeedback = pass.EchoFeedback,
        LeadIn = pass.LeadIn,
    };

    private static bool IsDrum(Instrument instrument) => instrument is KickDrum or SnareDrum or HiHat or Shaker or TomDrum;

    private static bool OnHalfTime(double beat, int beatsPerBar)
    {
        double inBar = beat % beatsPerBar;
        return inBar % 2 < 0.5;
    }
}
