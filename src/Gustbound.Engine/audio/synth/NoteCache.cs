using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>
/// Notes a tune plays again and again (a drum hit every bar, a chord each time the progression comes
/// round), each made once and handed out again. The notes live one after another, as 16-bit samples
/// scaled to each note's own peak (far below hearing once mixed), in a ring the caller lends, so a
/// tune's thousands of notes make no garbage; a new note overwrites the oldest, and one heard again
/// just before its turn to go is moved up to the front instead.
/// </summary>
internal sealed class NoteCache
{
    private const float Full = 32767;
    private readonly float[] ring;
    private readonly int origin;
    private readonly int capacity;
    private readonly Dictionary<Key, Place> places = new();
    private readonly Queue<(Key Key, int Offset)> laidDown = new();
    private int head;

    /// <summary>A cache of <paramref name="samples"/> 16-bit samples over the floats of <paramref name="ring"/> from <paramref name="origin"/> (two samples a float).</summary>
    public NoteCache(float[] ring, int origin, int samples)
    {
        this.ring = ring;
        this.origin = origin;
        capacity = Math.Max(0, samples / 2 * 2);
    }

    /// <summary>Floats of ring a cache of <paramref name="samples"/> samples takes.</summary>
    public static int FloatsFor(int samples) => Math.Max(0, samples) / 2;

    private Span<short> Samples => MemoryMarshal.Cast<float, short>(ring.AsSpan(origin, capacity / 2));

    /// <summary>
    /// The kept note of a key as it lies in the ring, 16-bit samples that times <paramref name="scale"/> are the note;
    /// valid until the next note is kept or found. False if it has to be made.
    /// </summary>
    public bool TryFind(int track, double hz, int gate, double velocity, out ReadOnlySpan<short> kept, out float scale)
    {
        var key = new Key(track, hz, gate, velocity);
        kept = default;
        scale = 0;
        if (!places.TryGetValue(key, out var place)) return false;
        // A note from the last lap of the ring that is next to be overwritten moves up to the front.
        if (place.Offset >= head && place.Offset - head < capacity / 4)
        {
            var old = place;
            if (Lay(key, old.Length, old.Scale) >= 0)
            {
                place = places[key];
                Samples.Slice(old.Offset, old.Length).CopyTo(Samples.Slice(place.Offset, place.Length));
            }
        }
        kept = Samples.Slice(place.Offset, place.Length);
        scale = place.Scale;
        return true;
    }

    /// <summary>Keeps a note just made under its key, unless it is too long for the ring.</summary>
    // Runs over every sample of what it is given: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Keep(int track, double hz, int gate, double velocity, ReadOnlySpan<float> made)
    {
        float peak = Mix.Peak(made);
        float scale = peak > 0 ? peak / Full : 1;
        int at = Lay(new Key(track, hz, gate, velocity), made.Length, scale);
        if (at < 0) return;
        var store = Samples.Slice(at, made.Length);
        float toShort = 1 / scale;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            // Rounded to the nearest (halves to even) a vector at a time, as one at a time does.
            var s = new Vector<float>(toShort);
            int step = Vector<short>.Count;
            var floats = MemoryMarshal.Cast<float, Vector<float>>(made);
            var shorts = MemoryMarshal.Cast<short, Vector<short>>(store);
            for (int v = 0; v < shorts.Length && 2 * v + 1 < floats.Length; v++)
            {
                var low = Vector.ConvertToInt32(Vector.Round(floats[2 * v] * s));
                var high = Vector.ConvertToInt32(Vector.Round(floats[2 * v + 1] * s));
                shorts[v] = Vector.Narrow(low, high);
                i = (v + 1) * step;
            }
        }
        for (; i < made.Length; i++) store[i] = (short)MathF.Round(made[i] * toShort);
    }

    private int Lay(Key key, int length, float scale)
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
        places[key] = new Place(at, length, scale);
        laidDown.Enqueue((key, at));
        return at;
    }

    // A note moved up leaves its old place in the queue; only the place it still holds counts.
    private void Forget((Key Key, int Offset) laid)
    {
        if (places.TryGetValue(laid.Key, out var place) && place.Offset == laid.Offset) places.Remove(laid.Key);
    }

    private readonly record struct Key(int Track, double Hz, int Gate, double Velocity);

    private readonly record struct Place(int Offset, int Length, float Scale);
}
