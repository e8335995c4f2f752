using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The rigs the scene builders use (shared data, built once).</summary>
public static class SharedArt
{
    public static RigDefinition Character => GameRigs.Character;

    public static RigDefinition Scooter => GameRigs.Scooter;
}
