using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Mixes a long song's loop a block at a time straight into the caller's buffer. Every track's notes go
/// into three short ring buses (dry, reverb, echo) that cover one block plus the longest note, and each
/// finished block runs through the echo, the reverb and the rumble filter on its way out. A tune of a
/// hundred seconds then needs a few seconds of scratch instead of whole-length buses and tracks.
/// </summary>
public static class LoopMixer
{
    private const int BlockSamples = SongEffects.BlockSamples;

    /// <summary>
    /// Adds one seamless pass of <paramref name="song"/> into the first <see cref="Song.LoopSamples"/> samples of
    /// <paramref name="destination"/>: the song played once from silence, with <paramref name="tailSeconds"/> for
    /// its last notes, echo and reverb to ring on, and what rings past the end added back onto the start; the first
    /// downbeat comes <see cref="Song.LeadIn"/> seconds in. With <paramref name="noteCacheSamples"/> above zero, a
    /// note a track plays again at the same pitch, length and written velocity is made once and mixed in again,
    /// its played velocity as a gain (the instruments whose velocity is only a gain share one take at every velocity).
    /// The buses and kept notes live in <paramref name="workspace"/> when it holds <see cref="WorkspaceSamples"/>
    /// (so one workspace can serve song after song), otherwise in one made for the call.
    /// </summary>
    // A whole tune's mix goes round this loop in one call: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(Song song, Span<float> destination, double tailSeconds, int noteCacheSamples = 0, float[]? workspace = null)
    {
        int loop = song.LoopSamples;
        if (destination.Length < loop) throw new ArgumentException("the buffer is shorter than the loop", nameof(destination));
        if (loop == 0) return;
        int total = loop + Synth.Samples(tailSeconds);
        int lead = Math.Clamp(Synth.Samples(song.LeadIn), 0, loop - 1);
        // A note's jittered start can come before the one written ahead of it; notes are taken this far ahead of the block.
        int margin = Margin(song);

        var parts = new Part[song.Tracks.Count];
        for (int t = 0; t < parts.Length; t++) parts[t] = new Part(t, song.Tracks[t], song.RandomFor(song.Tracks[t]));
        var effects = new SongEffects(song);
        int longest = LongestNote(song);
        int window = Window(song, longest);
        int needed = WorkspaceSamples(song, noteCacheSamples);
        if (workspace == null || workspace.Length < needed) workspace = new float[needed];
        // The workspace: three ring buses, room for one note, then the kept notes.
        Array.Clear(workspace, 0, 3 * window + longest);
        var buses = new Buses(workspace, window, effects.HasReverb, effects.HasEcho);
        var scratch = new ArraySegment<float>(workspace, 3 * window, longest);
        var cache = noteCacheSamples > 0 ? new NoteCache(workspace, 3 * window + longest, noteCacheSamples) : null;

        for (int from = 0; from < total; from += BlockSamples)
        {
            int to = Math.Min(total, from + BlockSamples);
            foreach (Part part in parts)
            {
                while (part.Next < part.Notes.Length && song.SampleAt(part.Notes[part.Next].Beat) < to + margin)
                    Play(song, part, part.Notes[part.Next++], total, buses, scratch, cache);
            }
            int at = from % window, count = to - from;
            var dry = buses.Dry.AsSpan(at, count);
            effects.Process(dry, effects.HasReverb ? buses.Reverb.AsSpan(at, count) : default,
                effects.HasEcho ? buses.Echo.AsSpan(at, count) : default);
            // The block goes out one pass round: in one run, or two where it crosses the loop's end.
            int outAt = (from + lead) % loop;
            while (!dry.IsEmpty)
            {
                int run = Math.Min(dry.Length, loop - outAt);
                Mix.AddInto(destination.Slice(outAt, run), dry[..run]);
                dry[..run].Clear();
                dry = dry[run..];
                outAt = 0;
            }
        }
    }

    /// <summary>Floats of workspace <see cref="MixInto"/> needs for a song with a note cache of the given number of samples.</summary>
    public static int WorkspaceSamples(Song song, int noteCacheSamples)
    {
        int longest = LongestNote(song);
        return 3 * Window(song, longest) + longest + NoteCache.FloatsFor(noteCacheSamples);
    }

    private static int Margin(Song song) => (int)Math.Ceiling(song.TimingSpread * Synth.SampleRate) + 2;

    // A whole number of blocks, so every block lies in one straight run of the ring.
    private static int Window(Song song, int longest) =>
        (BlockSamples + 2 * Margin(song) + longest + 2 * BlockSamples - 1) / BlockSamples * BlockSamples;

    private static int LongestNote(Song song)
    {
        int longest = 1;
        foreach (Track track in song.Tracks)
        {
            int tail = Synth.Samples(track.Instrument.TailSeconds);
            foreach (Note note in track.Notes)
            {
                int gate = (int)Math.Ceiling(song.SampleAt(note.Beat + note.Beats) - song.SampleAt(note.Beat)) + 2;
                longest = Math.Max(longest, gate + tail);
            }
        }
        return longest;
    }

    private static void Play(Song song, Part part, Note note, int total, Buses buses, ArraySegment<float> scratch, NoteCache? cache)
    {
        Track track = part.Track;
        SynthRandom random = part.Random;
        (int start, int gate, double velocity, double hz) = song.Perform(track, note, random);
        int room = total - start;
        if (room <= 0) return;
        Instrument instrument = track.Instrument;
        ReadOnlySpan<float> sound;
        float gain;
        if (cache == null)
        {
            int length = instrument.SoundingSamples(gate);
            if (length <= room)
            {
                Array.Clear(scratch.Array!, scratch.Offset, length);
                instrument.Play(scratch.Array!, scratch.Offset, gate, hz, velocity, random);
                sound = scratch.AsSpan(0, length);
            }
            else
            {
                // Cut off by the end of the song: the instrument is told so, as it would be by a buffer ending there.
                var cut = new float[room];
                instrument.Play(cut, 0, gate, hz, velocity, random);
                sound = cut;
            }
            gain = 1;
        }
        else
        {
            // Keyed by the written timing and velocity, which repeat; the jitter moves the take and scales it.
            // A struck voice sounds the same however long its note is written, so its length is no part of the key.
            int writtenGate = instrument.IgnoresGate ? 0
                : Math.Max(1, (int)Math.Round(song.SampleAt(note.Beat + note.Beats)) - (int)Math.Round(song.SampleAt(note.Beat)));
            double takeVelocity = instrument.VelocityIsGain ? 1 : note.Velocity;
            if (takeVelocity <= 0) return;
            gain = (float)(velocity / takeVelocity);
            if (cache.TryFind(part.Index, hz, writtenGate, takeVelocity, out var kept, out float scale))
            {
                // Mixed in straight from the ring, each sample widened once for all three buses.
                buses.AddKept(kept[..Math.Min(kept.Length, room)], scale, start, gain * (float)track.Gain,
                    (float)(track.Gain * track.ReverbSend) * gain, (float)(track.Gain * track.EchoSend) * gain);
                return;
            }
            int length = instrument.SoundingSamples(writtenGate);
            var take = scratch.AsSpan(0, length);
            take.Clear();
            instrument.Play(scratch.Array!, scratch.Offset, Math.Max(1, writtenGate), hz, takeVelocity, random);
            cache.Keep(part.Index, hz, writtenGate, takeVelocity, take);
            sound = take[..Math.Min(take.Length, room)];
        }
        buses.Add(sound, start, gain * (float)track.Gain, (float)(track.Gain * track.ReverbSend) * gain, (float)(track.Gain * track.EchoSend) * gain);
    }

    private sealed class Part
    {
        public Part(int index, Track track, SynthRandom random)
        {
            Index = index;
            Track = track;
            Random = random;
            // In time order, so a block can take its notes as it comes to them; equal times keep their written order.
            Notes = track.Notes.OrderBy(n => n.Beat).ToArray();
        }

        public int Index { get; }

        public Track Track { get; }

        public SynthRandom Random { get; }

        public Note[] Notes { get; }

        public int Next;
    }

    private sealed class Buses
    {
        public readonly ArraySegment<float> Dry;
        public readonly ArraySegment<float> Reverb;
        public readonly ArraySegment<float> Echo;

        public Buses(float[] workspace, int window, bool reverb, bool echo)
        {
            Window = window;
            Dry = new ArraySegment<float>(workspace, 0, window);
            Reverb = reverb ? new ArraySegment<float>(workspace, window, window) : default;
            Echo = echo ? new ArraySegment<float>(workspace, 2 * window, window) : default;
        }

        public int Window { get; }

        public void Add(ReadOnlySpan<float> sound, int start, float dry, float reverb, float echo)
        {
            int window = Window;
            int at = start % window;
            // The ring wraps at most once inside a note, so the note goes in as one or two straight runs.
            int first = Math.Min(sound.Length, window - at);
            AddRun(sound[..first], at, dry, reverb, echo);
            if (first < sound.Length) AddRun(sound[first..], 0, dry, reverb, echo);
        }

        private void AddRun(ReadOnlySpan<float> sound, int at, float dry, float reverb, float echo)
        {
            Mix.AddInto(Dry.AsSpan(at, sound.Length), sound, dry);
            if (Reverb.Count > 0 && reverb != 0) Mix.AddInto(Reverb.AsSpan(at, sound.Length), sound, reverb);
            if (Echo.Count > 0 && echo != 0) Mix.AddInto(Echo.AsSpan(at, sound.Length), sound, echo);
        }

        /// <summary>Adds a kept note (16-bit samples times <paramref name="scale"/>) as <see cref="Add"/> adds a made one.</summary>
        public void AddKept(ReadOnlySpan<short> kept, float scale, int start, float dry, float reverb, float echo)
        {
            int window = Window;
            int at = start % window;
            int first = Math.Min(kept.Length, window - at);
            AddKeptRun(kept[..first], scale, at, dry, reverb, echo);
            if (first < kept.Length) AddKeptRun(kept[first..], scale, 0, dry, reverb, echo);
        }

        // Each sample is widened and scaled once and then added to each bus, the same sums as widening the note
        // into a buffer and adding that to each bus in turn.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void AddKeptRun(ReadOnlySpan<short> kept, float scale, int at, float dry, float reverb, float echo)
        {
            int n = kept.Length;
            Span<float> d = Dry.AsSpan(at, n);
            Span<float> r = Reverb.Count > 0 && reverb != 0 ? Reverb.AsSpan(at, n) : default;
            Span<float> e = Echo.Count > 0 && echo != 0 ? Echo.AsSpan(at, n) : default;
            int i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                var s = new Vector<float>(scale);
                Vector<float> gd = new(dry), gr = new(reverb), ge = new(echo);
                var shorts = MemoryMarshal.Cast<short, Vector<short>>(kept);
                var dv = MemoryMarshal.Cast<float, Vector<float>>(d);
                var rv = MemoryMarshal.Cast<float, Vector<float>>(r);
                var ev = MemoryMarshal.Cast<float, Vector<float>>(e);
                for (int v = 0; v < shorts.Length; v++)
                {
                    Vector.Widen(shorts[v], out Vector<int> low, out Vector<int> high);
                    Vector<float> x0 = Vector.ConvertToSingle(low) * s, x1 = Vector.ConvertToSingle(high) * s;
                    dv[2 * v] += x0 * gd;
                    dv[2 * v + 1] += x1 * gd;
                    if (!rv.IsEmpty)
                    {
                        rv[2 * v] += x0 * gr;
                        rv[2 * v + 1] += x1 * gr;
                    }
                    if (!ev.IsEmpty)
                    {
                        ev[2 * v] += x0 * ge;
                        ev[2 * v + 1] += x1 * ge;
                    }
                }
                i = shorts.Length * Vector<short>.Count;
            }
            for (; i < n; i++)
            {
                float x = kept[i] * scale;
                d[i] += x * dry;
                if (!r.IsEmpty) r[i] += x * reverb;
                if (!e.IsEmpty) e[i] += x * echo;
            }
        }
    }
}
