using Xunit;

namespace Gustbound.Engine.Tests;

/// <summary>Tests that make a host share one collection: the current host is process-wide.</summary>
[CollectionDefinition("host", DisableParallelization = true)]
public sealed class HostCollection
{
}
