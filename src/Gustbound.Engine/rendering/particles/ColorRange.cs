namespace Gustbound.Engine.Rendering;

/// <summary>Particles start with a colour blended at random between <see cref="A"/> and <see cref="B"/>.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Sample(RandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}
