namespace Gustbound.Game;

/// <summary>
/// A run's figure at the physics rate: position, turn, animation (with its looping flag) and face
/// at every physics step, the names kept once in small tables. Filled in place during a run, so
/// recording allocates nothing once it is made.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Fifteen minutes at the default physics rate: longer than any run comes to.</summary>
    public const int DefaultCapacity = 15 * 60 * 50;

    /// <summary>The animation byte's top bit: the animation loops.</summary>
    public const byte LoopBit = 0x80;

    /// <summary>The most animation or face names a track tells apart: what a byte holds beside the loop bit and "none".</summary>
    public const int MostNames = 126;

    public GhostTrack(int capacity = DefaultCapacity)
    {
        X = new float[capacity];
        Y = new float[capacity];
        Rotation = new float[capacity];
        Animation = new byte[capacity];
        Skin = new byte[capacity];
    }

    public int Map { get; set; }
    public int Distance { get; set; }
    public int Count { get; private set; }
    public int Capacity => X.Length;
    public float[] X { get; }
    public float[] Y { get; }
    public float[] Rotation { get; }
    public byte[] Animation { get; }
    public byte[] Skin { get; }
    // At full size from the start: a run meeting its first new poses late must not grow them mid-flight.
    public List<string> AnimationNames { get; } = new(MostNames);
    public List<string> SkinNames { get; } = new(MostNames);

    public void Clear(int map)
    {
        Map = map;
        Distance = 0;
        Count = 0;
        AnimationNames.Clear();
        SkinNames.Clear();
    }

    /// <summary>Adds a step's pose; false once the track is full (the rest of a very long run is not kept).</summary>
    public bool Add(float x, float y, float rotation, string? animation, bool loop, string? skin)
    {
        if (Count >= Capacity) return false;
        X[Count] = x;
        Y[Count] = y;
        Rotation[Count] = rotation;
        Animation[Count] = (byte)(Index(AnimationNames, animation) | (loop ? LoopBit : 0));
        Skin[Count] = (byte)Index(SkinNames, skin);
        Count++;
        return true;
    }

    /// <summary>For a reader: sets the count of steps filled in directly.</summary>
    internal void SetCount(int count) => Count = Math.Clamp(count, 0, Capacity);

    // Index 0 is "none"; names beyond what a byte holds fall back to it.
    private static int Index(List<string> names, string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int i = names.IndexOf(name);
        if (i >= 0) return i + 1;
        if (names.Count >= MostNames) return 0;
        names.Add(name);
        return names.Count;
    }

    public string? AnimationAt(int step, out bool loop)
    {
        int a = Animation[step];
        loop = (a & LoopBit) != 0;
        a &= ~LoopBit;
        return a >= 1 && a <= AnimationNames.Count ? AnimationNames[a - 1] : null;
    }

    public string? SkinAt(int step)
    {
        int s = Skin[step];
        return s >= 1 && s <= SkinNames.Count ? SkinNames[s - 1] : null;
    }
}
