namespace Gustbound.Engine;

/// <summary>The current host's shared random generator, for game code.</summary>
public static class GameRandom
{
    private static RandomSource R => GameHost.Current.Random;

    /// <summary>min included, max excluded.</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>0 to 1, both included.</summary>
    public static float Value => R.Value;

    public static void InitState(int seed) => R.SetSeed(seed);
}
