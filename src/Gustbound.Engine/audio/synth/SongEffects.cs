namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// What every track of a song goes through together: an echo and a reverb its tracks send to (each made only
/// when some track sends to it) and the rumble filter on the way out. The buses go through a block at a time,
/// in order, so a whole-length mix and one that goes round a ring of blocks hear the same effects.
/// </summary>
internal sealed class SongEffects
{
    /// <summary>Samples the buses go through at a time, from the start of the mix.</summary>
    public const int BlockSamples = 4096;

    private readonly DelayLine? echo;
    private readonly Reverb? reverb;
    private readonly OnePole dc = new(18);
    private readonly float reverbLevel;

    public SongEffects(Song song)
    {
        bool anyReverb = false, anyEcho = false;
        foreach (Track track in song.Tracks)
        {
            anyReverb |= track.ReverbSend > 0;
            anyEcho |= track.EchoSend > 0;
        }
        echo = anyEcho ? new DelayLine(song.EchoBeats * 60 / song.Bpm, song.EchoFeedback, 4000) : null;
        reverb = anyReverb ? new Reverb(song.ReverbRoom, song.ReverbDamping) : null;
        reverbLevel = (float)song.ReverbLevel;
    }

    public bool HasReverb => reverb != null;

    public bool HasEcho => echo != null;

    /// <summary>
    /// Runs the next block of the buses through: the echoes go into the dry bus and half into the reverb bus, the
    /// reverb into the dry bus, and the rumble out of the dry bus. A bus without its effect is not touched; the two
    /// wet buses are left silent, ready for the next pass round a ring.
    /// </summary>
    public void Process(Span<float> dry, Span<float> reverbBus, Span<float> echoBus)
    {
        if (echo != null)
        {
            echo.Process(echoBus);
            Mix.AddInto(dry, echoBus);
            if (reverb != null) Mix.AddInto(reverbBus, echoBus, 0.5f);
            echoBus.Clear();
        }
        if (reverb != null)
        {
            reverb.Process(reverbBus);
            Mix.AddInto(dry, reverbBus, reverbLevel);
            reverbBus.Clear();
        }
        dc.HighPass(dry);
    }
}
