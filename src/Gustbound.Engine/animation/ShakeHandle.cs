namespace Gustbound.Engine.Animation;

/// <summary>A started camera shake. Once it has died away the handle goes quiet: its calls do nothing.</summary>
public readonly struct ShakeHandle
{
    private readonly ShakeInstance? shake;
    private readonly int version;

    internal ShakeHandle(ShakeInstance shake)
    {
        this.shake = shake;
        version = shake.Version;
    }

    private ShakeInstance? Live => shake != null && shake.Version == version && shake.Active ? shake : null;

    public bool IsActive => Live != null;

    /// <summary>How strong the shake is now, from 0 to 1.</summary>
    public float Level => Live?.Level ?? 0f;

    /// <summary>Dies away over the description's own fade-out time (after finishing its rise, if it is still rising).</summary>
    public void FadeOut()
    {
        if (Live is { } s) s.RequestFadeOut(s.Description.FadeOut);
    }

    /// <summary>Dies away over <paramref name="seconds"/>.</summary>
    public void FadeOut(float seconds)
    {
        if (Live is { } s) s.RequestFadeOut(MathF.Max(0f, seconds));
    }

    /// <summary>Ends the shake at once.</summary>
    public void Stop()
    {
        if (Live is { } s) s.Active = false;
    }
}
