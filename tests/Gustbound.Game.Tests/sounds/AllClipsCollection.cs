using Xunit;

namespace Gustbound.Game.Tests.Sounds;

/// <summary>The test classes that share one made set of clips.</summary>
[CollectionDefinition(Name)]
public sealed class AllClipsCollection : ICollectionFixture<AllClipsFixture>
{
    public const string Name = "all sound clips";
}
