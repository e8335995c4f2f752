using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// "run-summary.json" in the data folder, rewritten each time a run's game-over screen opens, so that
/// scripts and the test bot can read how the run went from outside the program.
/// </summary>
public static class RunSummary
{
    public const string FileName = "run-summary.json";

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The last summary written in this program (what a replay's end is checked against).</summary>
    [ThreadStatic] public static ReplayResult? Last;

    internal static void ResetStatics() => Last = null;

    /// <summary>
    /// Writes the summary: distance in feet, the run's stars with the bonus, boosts used, the seed and the frame
    /// count, then what the run met and the counters it raised.
    /// </summary>
    public static void Write(int distance, int stars, int boostsUsed, int seed, int frames)
    {
        Last = new ReplayResult(distance, stars, boostsUsed, frames);
        try
        {
            using var ms = new MemoryStream(128);
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteNumber("distance", distance);
                w.WriteNumber("stars", stars);
                w.WriteNumber("boostsUsed", boostsUsed);
                w.WriteNumber("seed", seed);
                w.WriteNumber("frames", frames);
                var pc = PlayerController.Instance;
                pc.runTally.Write(w, pc.player);
                WriteStates(w);
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(FilePath, ms.GetBuffer().AsSpan(0, (int)ms.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("run summary not written: " + e.Message);
        }
    }

    // Each character state the run entered, by its name, with how often; states never entered are left out.
    private static void WriteStates(Utf8JsonWriter w)
    {
        w.WriteStartObject("states");
        foreach (var state in Enum.GetValues<PlayerState>())
        {
            int n = RunStates.Count(state);
            if (n > 0) w.WriteNumber(state.ToString(), n);
        }
        w.WriteEndObject();
    }
}
