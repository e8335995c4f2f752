namespace Gustbound.Game.Content.Sounds;

/// <summary>Which noise a recipe's burst draws on.</summary>
internal enum NoiseColor
{
    White,
    Pink,
    Brown,
}
