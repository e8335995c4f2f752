using System.Collections;

namespace Gustbound.Engine.UI;

/// <summary>
/// One graphic's cross-fade as a routine object it keeps and starts again: each frame after the start
/// it adds the frame's time and sets the fade factor along the way from its start to its end value,
/// ending on the frame its time is up. Kept, so that a flash shown again and again allocates nothing.
/// </summary>
internal sealed class AlphaFade(Graphic graphic) : IEnumerator
{
    private float from, to, duration, elapsed;
    private bool unscaled;
    private int step;

    public object? Current => null;

    /// <summary>Readies a fade from <paramref name="start"/> to <paramref name="end"/>; pass the result to StartCoroutine.</summary>
    public AlphaFade Begin(float start, float end, float seconds, bool realTime)
    {
        from = start;
        to = end;
        duration = seconds;
        unscaled = realTime;
        elapsed = 0f;
        step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                if (elapsed < duration) return true;
                break;
            case 1:
                elapsed += unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
                graphic.AlphaFactor = float.Lerp(from, to, Math.Clamp(elapsed / duration, 0f, 1f));
                if (elapsed < duration) return true;
                break;
            default:
                return false;
        }
        step = 2;
        return false;
    }

    public void Reset() => Begin(from, to, duration, unscaled);
}
