using System.Text;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A piece of music: a tempo, a number of bars and tracks of notes. <see cref="LoopMixer"/> mixes one
/// seamless pass of it as a loop; <see cref="RenderOnce"/> plays it once from silence.
/// </summary>
public sealed class Song
{
    private readonly List<Track> tracks = new();

    public Song(string name, double bpm, int bars, int beatsPerBar = 4)
    {
        Name = name;
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public string Name { get; }

    public double Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    /// <summary>0 is straight time; 1/3 delays every second <see cref="SwingStep"/> into a triplet shuffle.</summary>
    public double Swing { get; init; }

    /// <summary>Length in beats of the notes that swing (0.5 for eighths, 0.25 for sixteenths).</summary>
    public double SwingStep { get; init; } = 0.5;

    /// <summary>Random timing spread in seconds and velocity spread (fraction) that keeps a part from sounding mechanical.</summary>
    public double TimingSpread { get; init; } = 0.004;

    public double VelocitySpread { get; init; } = 0.06;

    public double ReverbRoom { get; init; } = 0.55;

    public double ReverbDamping { get; init; } = 0.45;

    public double ReverbLevel { get; init; } = 1;

    /// <summary>Echo time in beats and the share of each echo that comes back again.</summary>
    public double EchoBeats { get; init; } = 0.75;

    public double EchoFeedback { get; init; } = 0.35;

    /// <summary>
    /// How long before the first downbeat a rendered loop starts. The join then falls in the fading end of
    /// the last bar instead of on the attacks of the first notes.
    /// </summary>
    public double LeadIn { get; init; } = 0.025;

    public IReadOnlyList<Track> Tracks => tracks;

    public double TotalBeats => Bars * BeatsPerBar;

    public double Seconds => TotalBeats * 60 / Bpm;

    public int LoopSamples => Synth.Samples(Seconds);

    /// <summary>Adds a track and returns it so its notes can be written.</summary>
    public Track Add(Track track)
    {
        tracks.Add(track);
        return track;
    }

    /// <summary>Sample index where a beat falls, with swing applied.</summary>
    public double SampleAt(double beat)
    {
        double pair = 2 * SwingStep;
        double whole = Math.Floor(beat / pair);
        double f = beat / pair - whole;
        double late = 0.5 * (1 + Swing);
        double warped = f < 0.5 ? f / 0.5 * late : late + (f - 0.5) / 0.5 * (1 - late);
        return (whole + warped) * pair * 60 / Bpm * Synth.SampleRate;
    }

    /// <summary>
    /// The song played once from silence, for jingles: the bars plus <paramref name="tailSeconds"/> for the
    /// last notes and the reverb to die away. Unnormalised. (A looping tune is mixed by <see cref="LoopMixer"/>.)
    /// </summary>
    public float[] RenderOnce(double tailSeconds)
    {
        int length = LoopSamples + Synth.Samples(tailSeconds);
        // One track at a time, each mixed in as soon as it is made: a song of many tracks needs the buses and
        // one track's samples, not all of them at once. The sound loader makes several clips side by side, so a
        // song itself keeps to one thread.
        var effects = new SongEffects(this);
        var dry = new float[length];
        // A bus no track sends to is never made.
        var reverbBus = effects.HasReverb ? new float[length] : [];
        var echoBus = effects.HasEcho ? new float[length] : [];
        // Every track is the whole length, so one buffer serves them all in turn.
        var part = new float[length];
        for (int t = 0; t < tracks.Count; t++)
        {
            Track track = tracks[t];
            if (t > 0) Array.Clear(part);
            RenderTrack(track, part);
            Mix.Add(dry, part, 0, (float)track.Gain);
            if (track.ReverbSend > 0) Mix.Add(reverbBus, part, 0, (float)(track.Gain * track.ReverbSend));
            if (track.EchoSend > 0) Mix.Add(echoBus, part, 0, (float)(track.Gain * track.EchoSend));
        }
        for (int at = 0; at < length; at += SongEffects.BlockSamples)
        {
            int count = Math.Min(SongEffects.BlockSamples, length - at);
            effects.Process(dry.AsSpan(at, count), effects.HasReverb ? reverbBus.AsSpan(at, count) : default,
                effects.HasEcho ? echoBus.AsSpan(at, count) : default);
        }
        return dry;
    }

    /// <summary>
    /// How a written note is played: its start and end moved together by up to <see cref="TimingSpread"/>, its
    /// velocity by up to <see cref="VelocitySpread"/>, its pitch by the track's transposition. Takes two numbers
    /// from <paramref name="random"/>, so the notes of a track must be played in the same order every time.
    /// </summary>
    internal PlayedNote Perform(Track track, Note note, SynthRandom random)
    {
        double jitter = random.Bipolar() * TimingSpread * Synth.SampleRate;
        int onset = (int)Math.Round(SampleAt(note.Beat) + jitter);
        int gate = Math.Max(1, (int)Math.Round(SampleAt(note.Beat + note.Beats) + jitter) - onset);
        double velocity = Math.Clamp(note.Velocity * (1 + random.Bipolar() * VelocitySpread), 0, 1.5);
        return new PlayedNote(Math.Max(0, onset), gate, velocity, Synth.MidiToHz(note.Pitch + track.Transpose));
    }

    /// <summary>A track's own run of numbers for its timing and velocity spread, whichever way the song is mixed.</summary>
    internal SynthRandom RandomFor(Track track) => new(Name + "/" + track.Name);

    /// <summary>Canonical text of the whole song, for recipe hashes.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append($"Song {Name} {Bpm} {Bars} {BeatsPerBar} {Swing} {SwingStep} {TimingSpread} {VelocitySpread} ")
            .Append($"{ReverbRoom} {ReverbDamping} {ReverbLevel} {EchoBeats} {EchoFeedback} {LeadIn}\n");
        foreach (Track track in tracks) text.Append(track.Describe()).Append('\n');
        return text.ToString();
    }

    private void RenderTrack(Track track, float[] buffer)
    {
        var random = RandomFor(track);
        foreach (Note note in track.Notes)
        {
            PlayedNote played = Perform(track, note, random);
            // Exactly the song's length: an instrument's tail stops at the buffer's end.
            track.Instrument.Play(buffer, played.Start, played.Gate, played.Hz, played.Velocity, random);
        }
    }
}
