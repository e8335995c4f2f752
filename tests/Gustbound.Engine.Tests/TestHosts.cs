namespace Gustbound.Engine.Tests;

/// <summary>Fresh headless hosts for tests: a temporary data folder, a fixed seed, callbacks that rethrow.</summary>
public static class TestHosts
{
    public const float Frame = 1f / 60f;

    /// <summary>A host whose main scene (build index 0) is built by <paramref name="build"/> and loaded.</summary>
    public static GameHost WithScene(Action<Scene> build, int seed = 1, bool rethrow = true)
    {
        var host = Create(seed, rethrow);
        host.Scenes.Register(0, "Main", build);
        host.Scenes.Load(0);
        return host;
    }

    public static GameHost Create(int seed = 1, bool rethrow = true, string? dataDir = null) =>
        new(new HostOptions
        {
            Seed = seed,
            ThrowOnCallbackException = rethrow,
            Paths = dataDir == null ? null : DataPaths.Under(dataDir),
            Clock = new FixedClock(Frame),
        });
}
