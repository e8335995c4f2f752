using Xunit;

namespace Gustbound.Game.Tests;

/// <summary>Game tests share one collection: the game's class-wide fields and the current host are process-wide.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
