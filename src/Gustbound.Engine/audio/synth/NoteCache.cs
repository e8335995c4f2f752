namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Notes a tune plays again and again (a drum hit every bar, a chord each time the progression comes
/// round), each made once and handed out again. The notes live one after another in a ring of samples
/// the caller lends, so a tune's thousands of notes make no garbage; a new note overwrites the oldest,
/// and one heard again just before its turn to go is moved up to the front instead.
/// </summary>
internal sealed class NoteCache
{
    private readonly float[] ring;
    private readonly int origin;
    private readonly int capacity;
    private readonly Dictionary<Key, Place> places = new();
    private readonly Queue<(Key Key, int Offset)> laidDown = new();
    private int head;

    /// <summary>A cache over <paramref name="capacity"/> samples of <paramref name="ring"/> from <paramref name="origin"/>.</summary>
    public NoteCache(float[] ring, int origin, int capacity)
    {
        this.ring = ring;
        this.origin = origin;
        this.capacity = Math.Max(0, capacity);
    }

    /// <summary>The made note of a key, or an empty span if it has to be made.</summary>
    public ReadOnlySpan<float> Find(int track, double hz, int gate, double velocity)
    {
        var key = new Key(track, hz, gate, velocity);
        if (!places.TryGetValue(key, out var place)) return default;
        // A note from the last lap of the ring that is next to be overwritten moves up to the front.
        if (place.Offset >= head && place.Offset - head < capacity / 4)
        {
            int moved = Lay(key, place.Length);
            if (moved >= 0)
            {
                ring.AsSpan(origin + place.Offset, place.Length).CopyTo(ring.AsSpan(origin + moved, place.Length));
                place = places[key];
            }
        }
        return ring.AsSpan(origin + place.Offset, place.Length);
    }

    /// <summary>Where in the ring a note of <paramref name="length"/> samples is to be made under its key, cleared; -1 if it can never fit.</summary>
    public int Make(int track, double hz, int gate, double velocity, int length)
    {
        int at = Lay(new Key(track, hz, gate, velocity), length);
        if (at < 0) return -1;
        Array.Clear(ring, origin + at, length);
        return origin + at;
    }

    private int Lay(Key key, int length)
    {
        if (length <= 0 || length > capacity) return -1;
        if (head + length > capacity)
        {
            // The ring's end is too short: what still lies there goes, and the note starts the next lap.
            while (laidDown.Count > 0 && laidDown.Peek().Offset >= head) Forget(laidDown.Dequeue());
            head = 0;
        }
        while (laidDown.Count > 0 && laidDown.Peek().Offset >= head && laidDown.Peek().Offset < head + length)
            Forget(laidDown.Dequeue());
        int at = head;
        head += length;
        places[key] = new Place(at, length);
        laidDown.Enqueue((key, at));
        return at;
    }

    // A note moved up leaves its old place in the queue; only the place it still holds counts.
    private void Forget((Key Key, int Offset) laid)
    {
        if (places.TryGetValue(laid.Key, out var place) && place.Offset == laid.Offset) places.Remove(laid.Key);
    }

    private readonly record struct Key(int Track, double Hz, int Gate, double Velocity);

    private readonly record struct Place(int Offset, int Length);
}
