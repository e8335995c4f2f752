namespace Gustbound.Engine.Animation;

/// <summary>The keys of one property of one bone or slot over an animation's length.</summary>
public abstract class Timeline
{
    protected Timeline(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Time of the last key (0 with no keys).</summary>
    public abstract float LastKeyTime { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation.</summary>
    internal abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 when every key is later.</summary>
    internal static int KeyAtOrBefore<T>(List<T> keys, float time, Func<T, float> timeOf)
    {
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Puts a key in time order; a key at the time of an existing one replaces it.</summary>
    internal static void InsertSorted<T>(List<T> keys, T key, float time, Func<T, float> timeOf)
    {
        int i = KeyAtOrBefore(keys, time, timeOf);
        if (i >= 0 && timeOf(keys[i]) == time) keys[i] = key;
        else keys.Insert(i + 1, key);
    }
}
