using Gustbound.Engine;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The kid's colours: a warm orange hoodie against blue shorts and red sneakers, so the figure
/// stands out on every map's palette; the faces keep to a few strong darks and whites.
/// </summary>
internal static class CharacterPalette
{
    public static readonly Color Skin = new(1f, 0.78f, 0.6f);
    public static readonly Color SkinDeep = new(0.93f, 0.62f, 0.47f);
    public static readonly Color Blush = new(1f, 0.42f, 0.45f, 0.7f);
    public static readonly Color Hair = new(0.4f, 0.23f, 0.12f);
    public static readonly Color Hoodie = new(1f, 0.55f, 0.1f);
    public static readonly Color HoodieDeep = new(0.86f, 0.4f, 0.06f);
    public static readonly Color Shorts = new(0.2f, 0.45f, 0.88f);
    public static readonly Color ShortsDeep = new(0.14f, 0.33f, 0.7f);
    public static readonly Color Sneaker = new(0.9f, 0.14f, 0.16f);
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Sock = new(0.96f, 0.96f, 0.98f);
    public static readonly Color Star = new(1f, 0.86f, 0.16f);
    public static readonly Color Mouth = new(0.5f, 0.09f, 0.14f);
    public static readonly Color Tongue = new(0.97f, 0.42f, 0.45f);
    public static readonly Color Tear = new(0.45f, 0.78f, 1f);
    public static readonly Color TearDeep = new(0.2f, 0.55f, 0.95f);
    public static readonly Color Gloom = new(0.45f, 0.55f, 0.95f, 0.8f);
    public static readonly Color Plaster = new(0.98f, 0.84f, 0.62f);
    public static readonly Color Bump = new(1f, 0.55f, 0.5f);

    /// <summary>The limbs on the far side are dimmed a little so the near ones read in front.</summary>
    public static readonly Color FarSide = new(0.8f, 0.8f, 0.86f);

    /// <summary>Body outlines; faces use thinner lines so the features stay crisp when small.</summary>
    public const float Line = 0.026f;

    public const float FaceLine = 0.02f;
}
