namespace Gustbound.Engine.Animation;

/// <summary>
/// Plays a rig's animations on numbered tracks: each track holds one animation at a time; higher
/// tracks are applied after lower ones, so they win where both key the same thing. Time is pushed
/// in by <see cref="Update"/>; the pose is written by <see cref="Apply"/>.
/// </summary>
public sealed class AnimationState
{
    private TrackEntry?[] entries = new TrackEntry?[1];
    private readonly MissingNames missing;

    public AnimationState(RigDefinition rig) : this(rig, new MissingNames()) { }

    internal AnimationState(RigDefinition rig, MissingNames missing)
    {
        Data = rig ?? throw new ArgumentNullException(nameof(rig));
        this.missing = missing;
    }

    public RigDefinition Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>An animation started on a track.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>A loop came round, or a one-shot reached its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Play passed an event key.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Number of tracks that have ever been used (some may be empty).</summary>
    public int TrackCount => entries.Length;

    /// <summary>The entry playing on a track, or null when the track is empty.</summary>
    public TrackEntry? GetCurrent(int trackIndex)
    {
        if ((uint)trackIndex >= (uint)entries.Length) return null;
        var e = entries[trackIndex];
        return e is { Active: true } ? e : null;
    }

    /// <summary>Starts the named animation from its beginning on a track; an unknown name is logged once, changes nothing and returns null.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null)
        {
            missing.Report("animation", name, Data);
            return null;
        }
        return SetAnimation(trackIndex, clip, loop);
    }

    /// <summary>Starts an animation of this rig from its beginning on a track.</summary>
    public TrackEntry SetAnimation(int trackIndex, AnimationClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Rig != Data) throw new ArgumentException("the animation is of another rig", nameof(clip));
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        if (trackIndex >= entries.Length) Array.Resize(ref entries, trackIndex + 1);
        var entry = entries[trackIndex] ??= new TrackEntry(trackIndex);
        entry.Reset(clip, loop);
        Start?.Invoke(entry);
        return entry;
    }

    /// <summary>Empties a track; what it posed goes back to rest at the next apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        if ((uint)trackIndex < (uint)entries.Length && entries[trackIndex] is { } e) e.Active = false;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < entries.Length; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), telling listeners of the events and ends passed.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e is not { Active: true }) continue;
            float step = delta * e.TimeScale;
            if (!(step > 0f))
            {
                // Still, or sped backwards: nothing is passed, so nothing is told.
                if (step < 0f) e.TrackTime = MathF.Max(0f, e.TrackTime + step);
                continue;
            }
            float from = e.TrackTime;
            e.TrackTime = from + step;
            if (Event != null || Complete != null) Tell(e, from, e.TrackTime);
        }
    }

    /// <summary>Poses the skeleton with every track, lowest first (call after resetting the skeleton for the frame).</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e is not { Active: true }) continue;
            e.Animation.Apply(skeleton, e.AnimationTime);
        }
    }

    private void Tell(TrackEntry e, float from, float to)
    {
        var clip = e.Animation;
        int version = e.Version;
        float d = clip.Duration;
        if (d <= 0f)
        {
            // A zero-length animation is over as soon as it starts.
            if (from <= 0f) Complete?.Invoke(e);
            return;
        }
        if (!e.Loop)
        {
            if (from >= d) return;
            if (!TellEvents(e, version, from, MathF.Min(to, d), includeEnd: to >= d)) return;
            if (to >= d) Complete?.Invoke(e);
            return;
        }
        // A loop may wrap several times in one long step; each lap's events and end are told in order.
        float lapStart = MathF.Floor(from / d) * d;
        float local = from - lapStart;
        float remaining = to - from;
        // A stall of many laps tells only the last few rather than spinning through all of them.
        const int MaxLaps = 8;
        if (remaining > d * MaxLaps) remaining -= MathF.Floor(remaining / d - MaxLaps) * d;
        while (remaining > 0f)
        {
            float untilEnd = d - local;
            if (remaining < untilEnd)
            {
                TellEvents(e, version, local, local + remaining, includeEnd: false);
                return;
            }
            if (!TellEvents(e, version, local, d, includeEnd: false)) return;
            Complete?.Invoke(e);
            if (e.Version != version || !e.Active) return;
            remaining -= untilEnd;
            local = 0f;
        }
    }

    /// <summary>Tells the events in [from, to) (or [from, to]); false when a listener replaced or cleared the entry.</summary>
    private bool TellEvents(TrackEntry e, int version, float from, float to, bool includeEnd)
    {
        var events = e.Animation.Events;
        if (events == null || Event == null) return true;
        var keys = events.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.Time < from) continue;
            if (k.Time > to || (k.Time == to && !includeEnd)) break;
            Event.Invoke(e, k);
            if (e.Version != version || !e.Active) return false;
        }
        return true;
    }
}
