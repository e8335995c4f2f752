using System.Runtime.CompilerServices;
using System.Text;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// A looping piece of music: a tempo, a number of bars and tracks of notes. <see cref="Render"/> returns
/// exactly one pass of the loop, with every note tail, echo and reverb that rings past the end carried
/// over onto the start, so the loop repeats without a seam.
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

    /// <summary>One seamless pass of the loop, unnormalised; the first downbeat comes <see cref="LeadIn"/> seconds in.</summary>
    public float[] Render()
    {
        int loop = LoopSamples;
        float[] mix = Mixdown(loop, loop, true);
        int lead = Math.Clamp(Synth.Samples(LeadIn), 0, loop - 1);
        // Turned round in place (sample i moves to i + lead, wrapping): three reversals move every
        // sample without a second buffer of the whole loop.
        mix.AsSpan().Reverse();
        mix.AsSpan(0, lead).Reverse();
        mix.AsSpan(lead).Reverse();
        return mix;
    }

    /// <summary>
    /// The song played once from silence, for jingles: the bars plus <paramref name="tailSeconds"/> for the
    /// last notes and the reverb to die away. Unnormalised.
    /// </summary>
    public float[] RenderOnce(double tailSeconds) => Mixdown(LoopSamples + Synth.Samples(tailSeconds), LoopSamples, false);

    private float[] Mixdown(int length, int loop, bool periodic)
    {
        // One track at a time, each mixed in as soon as it is made and then let go: a song of many tracks
        // needs the buses and one track's samples, not all of them at once. The sound loader makes
        // several clips side by side, so a song itself keeps to one thread.
        bool anyReverb = false, anyEcho = false;
        foreach (Track track in tracks)
        {
            anyReverb |= track.ReverbSend > 0;
            anyEcho |= track.EchoSend > 0;
        }
        var dry = new float[length];
        // A bus no track sends to is never made.
        var reverbBus = anyReverb ? new float[length] : [];
        var echoBus = anyEcho ? new float[length] : [];
        // The tracks' buffers are reused from one track to the next where their lengths agree.
        var scratch = new TrackScratch();
        for (int t = 0; t < tracks.Count; t++)
        {
            Track track = tracks[t];
            float[] part = RenderTrack(track, length, loop, periodic, scratch);
            Mix.Add(dry, part, 0, (float)track.Gain);
            if (track.ReverbSend > 0) Mix.Add(reverbBus, part, 0, (float)(track.Gain * track.ReverbSend));
            if (track.EchoSend > 0) Mix.Add(echoBus, part, 0, (float)(track.Gain * track.EchoSend));
        }
        if (anyEcho)
        {
            var echo = new DelayLine(EchoBeats * 60 / Bpm, EchoFeedback, 4000);
            float[] echoes = periodic ? RunInPlace(echoBus, echo.Process, true, 2) : InPieces(echoBus, echo.Process);
            Mix.Add(dry, echoes);
            if (anyReverb) Mix.Add(reverbBus, echoes, 0, 0.5f);
        }
        if (anyReverb)
        {
            var reverb = new Reverb(ReverbRoom, ReverbDamping);
            Mix.Add(dry, periodic ? RunInPlace(reverbBus, reverb.Process, true, 1) : InPieces(reverbBus, reverb.Process), 0, (float)ReverbLevel);
        }
        var dc = new OnePole(18);
        return RunInPlace(dry, dc.HighPass, periodic, 1);
    }

    // Each sample is read before its place is written, so a bus is processed where it lies, as a copy would be.
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] RunInPlace(float[] buffer, Func<float, float> process, bool periodic, int warmUpPasses)
    {
        if (periodic)
            for (int pass = 0; pass < warmUpPasses; pass++)
                foreach (float x in buffer) process(x);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = process(buffer[i]);
        return buffer;
    }

    // Played from silence there is nothing to warm up, so the effects take the bus a run at a time.
    private static float[] InPieces(float[] buffer, PieceProcess process)
    {
        const int Piece = 4096;
        for (int at = 0; at < buffer.Length; at += Piece) process(buffer.AsSpan(at, Math.Min(Piece, buffer.Length - at)));
        return buffer;
    }

    private delegate void PieceProcess(Span<float> piece);

    private sealed class TrackScratch
    {
        public float[]? Take;
        public float[]? Folded;

        public float[] TakeOf(int length)
        {
            if (Take == null || Take.Length != length) Take = new float[length];
            else Array.Clear(Take);
            return Take;
        }

        public float[] FoldedOf(int length)
        {
            if (Folded == null || Folded.Length != length) Folded = new float[length];
            else Array.Clear(Folded);
            return Folded;
        }
    }

    /// <summary>Canonical text of the whole song, for recipe hashes.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append($"Song {Name} {Bpm} {Bars} {BeatsPerBar} {Swing} {SwingStep} {TimingSpread} {VelocitySpread} ")
            .Append($"{ReverbRoom} {ReverbDamping} {ReverbLevel} {EchoBeats} {EchoFeedback} {LeadIn}\n");
        foreach (Track track in tracks) text.Append(track.Describe()).Append('\n');
        return text.ToString();
    }

    private float[] RenderTrack(Track track, int length, int loop, bool periodic, TrackScratch scratch)
    {
        var random = new SynthRandom(Name + "/" + track.Name);
        double longest = 0;
        foreach (Note note in track.Notes) longest = Math.Max(longest, note.Beats);
        int overhang = Synth.Samples(track.Instrument.TailSeconds + longest * 60 / Bpm + 0.1);
        // Exactly this track's length: an instrument's tail stops at the buffer's end.
        var buffer = scratch.TakeOf(periodic ? loop + overhang : length);
        foreach (Note note in track.Notes)
        {
            double jitter = random.Bipolar() * TimingSpread * Synth.SampleRate;
            int onset = (int)Math.Round(SampleAt(note.Beat) + jitter);
            int gate = Math.Max(1, (int)Math.Round(SampleAt(note.Beat + note.Beats) + jitter) - onset);
            int start = periodic ? ((onset % loop) + loop) % loop : Math.Max(0, onset);
            double velocity = Math.Clamp(note.Velocity * (1 + random.Bipolar() * VelocitySpread), 0, 1.5);
            double hz = Synth.MidiToHz(note.Pitch + track.Transpose);
            track.Instrument.Play(buffer, start, gate, hz, velocity, random);
        }
        if (!periodic) return buffer;
        var folded = scratch.FoldedOf(loop);
        for (int i = 0; i < buffer.Length; i++) folded[i % loop] += buffer[i];
        return folded;
    }
}
