namespace Gustbound.Engine.Animation;

/// <summary>One running shake, pooled by its shaker; callers hold a <see cref="ShakeHandle"/>.</summary>
internal sealed class ShakeInstance
{
    public int Version;
    public bool Active;
    public ShakeDescription Description = null!;
    public int Seed;
    public float Time;
    public float Level;
    public float Held;
    public bool FadingOut;
    public bool FadeOutAfterRise;
    public float FadeOutTime;

    public void Begin(ShakeDescription description, int seed)
    {
        Version++;
        Active = true;
        Description = description;
        Seed = seed;
        Time = 0f;
        Level = description.FadeIn > 0f ? 0f : 1f;
        Held = 0f;
        FadingOut = FadeOutAfterRise = false;
        FadeOutTime = description.FadeOut;
    }

    public void RequestFadeOut(float seconds)
    {
        FadeOutTime = seconds;
        // A shake still rising finishes its rise first, so a start followed at once by a fade-out is one burst.
        if (Level < 1f && !FadingOut) FadeOutAfterRise = true;
        else FadingOut = true;
    }

    /// <summary>Moves the envelope on by <paramref name="dt"/>; false once the shake has died away.</summary>
    public bool Advance(float dt)
    {
        var d = Description;
        Time += dt;
        if (FadingOut)
        {
            Level = FadeOutTime > 0f ? Level - dt / FadeOutTime : 0f;
            if (Level <= 0f)
            {
                Level = 0f;
                return false;
            }
            return true;
        }
        if (Level < 1f)
        {
            Level = d.FadeIn > 0f ? MathF.Min(1f, Level + dt / d.FadeIn) : 1f;
            if (Level < 1f) return true;
            if (FadeOutAfterRise)
            {
                FadingOut = true;
                return true;
            }
        }
        if (d.Duration > 0f)
        {
            Held += dt;
            if (Held >= d.Duration) RequestFadeOut(d.FadeOut);
        }
        return true;
    }
}
