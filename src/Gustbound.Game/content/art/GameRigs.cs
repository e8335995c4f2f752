using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The game's rigs, each built once and shared by every figure that shows it, like an asset; the
/// gallery draws everything listed in <see cref="All"/>.
/// </summary>
public static class GameRigs
{
    private static readonly Lazy<RigDefinition> character = new(CharacterRig.Create);
    private static readonly Lazy<RigDefinition> scooter = new(ScooterRig.Create);
    private static readonly Lazy<RigDefinition> launcher = new(LauncherArt.Create);
    private static readonly Lazy<IReadOnlyList<RigDefinition>> all = new(() => [Character, Scooter, Launcher]);

    public static RigDefinition Character => character.Value;

    public static RigDefinition Scooter => scooter.Value;

    public static RigDefinition Launcher => launcher.Value;

    /// <summary>Every rig of the game, for the gallery.</summary>
    public static IReadOnlyList<RigDefinition> All => all.Value;
}
