namespace Gustbound.Game;

/// <summary>
/// How often the character entered each state since the run began, for the run summary. Counting sits on
/// the state's setter, so an encounter that comes and goes within one physics step is counted too.
/// </summary>
public static class RunStates
{
    private static readonly int[] counts = new int[Enum.GetValues<PlayerState>().Length];

    /// <summary>Times <paramref name="state"/> was entered in this run.</summary>
    public static int Count(PlayerState state) => (uint)state < (uint)counts.Length ? counts[(int)state] : 0;

    internal static void Entered(PlayerState state)
    {
        if ((uint)state < (uint)counts.Length) counts[(int)state]++;
    }

    public static void Reset() => Array.Clear(counts);
}
