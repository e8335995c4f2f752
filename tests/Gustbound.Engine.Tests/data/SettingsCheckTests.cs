/*
 * Checks that settings files with bad content neither stop the game nor let a value outside the
 * rules through. StartWith writes a file, builds a host over that folder and applies the rules;
 * the tests then read the values, the log and the copies set aside as settings.json.broken-*. One
 * bad entry costs only itself, while a file that cannot be read as a whole loses its good entries
 * too. The fuzz test skips the host and drives SettingsStore directly with mutated or random
 * bytes.
 */
using System.Text;
using Xunit;

namespace Gustbound.Engine.Tests.Data;

[Collection("host")]
public class SettingsCheckTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-set-" + Guid.NewGuid().ToString("N"));
    private string Config => DataPaths.Under(dir).ConfigDir;
    private string SettingsFile => Path.Combine(Config, "settings.json");

    /// <summary>
    /// Volume runs from 0 to 1 and falls back to 1; count runs from 0 to 100 and falls back to 0.
    /// The expected values in Cases and the ranges in the fuzz test depend on these numbers.
    /// </summary>
    private static readonly SettingRule[] Rules =
    [
        SettingRule.Float("volume", 0f, 1f, 1f),
        SettingRule.Int("count", 0, 100, 0),
        SettingRule.Text("day", "none"),
    ];

    public void Dispose()
    {
        // No constructor makes the folder here, so it may not exist yet if a test fails early.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// The file must be on disk before the host is created, and the rules are applied before
    /// anything is read.
    /// </summary>
    private GameHost StartWith(byte[] bytes)
    {
        Directory.CreateDirectory(Config);
        File.WriteAllBytes(SettingsFile, bytes);
        var host = TestHosts.Create(dataDir: dir);
        host.Settings.ApplyRules(Rules);
        return host;
    }

    private static string Entry(string key, string type, string value) => $"\"{key}\":{{\"type\":\"{type}\",\"value\":{value}}}";

    /// <summary>
    /// Joins the entries without checking them, so Json(Good, Good) gives a file with a duplicate
    /// key and Json() gives an empty object.
    /// </summary>
    private static byte[] Json(params string[] entries) => Encoding.UTF8.GetBytes("{" + string.Join(",", entries) + "}");

    private static readonly string Good = Entry("count", "int", "7");

    /// <summary>
    /// Where the whole file is refused, count drops from 7 to its default 0. In the truncated row
    /// Good[..^3] cuts off the last three characters, ":7}", which leaves the entry without a
    /// value. A whole number is accepted for volume, so that row gives 0 and not the default 1.
    /// </summary>
    public static TheoryData<string, byte[], float, int, string, bool> Cases => new()
    {
        // what, file, then the volume, count and day in play, and whether the good entry survived
        { "NaN volume", Json(Entry("volume", "float", "\"NaN\""), Good), 1f, 7, "none", true },
        { "infinite volume", Json(Entry("volume", "float", "\"-Infinity\""), Good), 1f, 7, "none", true },
        { "huge volume", Json(Entry("volume", "float", "\"3.4E+38\""), Good), 1f, 7, "none", true },
        { "negative count", Json(Entry("count", "int", "-4")), 1f, 0, "none", false },
        { "a whole volume", Json(Entry("volume", "int", "0"), Good), 0f, 7, "none", true },
        { "text where a number belongs", Json(Entry("volume", "string", "\"loud\""), Good), 1f, 7, "none", true },
        { "a number where text belongs", Json(Entry("day", "int", "3"), Good), 1f, 7, "none", true },
        { "a malformed entry", Json("\"volume\":[1]", Good), 1f, 7, "none", true },
        { "an int too big for an int", Json(Entry("count", "int", "99999999999")), 1f, 0, "none", false },
        { "duplicate keys", Json(Good, Good), 1f, 0, "none", false },
        { "invalid UTF-8", [(byte)'{', 0xC0, (byte)'}'], 1f, 0, "none", false },
        { "UTF-16", [0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0], 1f, 0, "none", false },
        { "truncated", Encoding.UTF8.GetBytes("{" + Good[..^3]), 1f, 0, "none", false },
        { "deeply nested", Encoding.UTF8.GetBytes("{\"x\":" + new string('[', 64) + new string(']', 64) + "," + Good + "}"), 1f, 0, "none", false },
        { "with a byte-order mark", [0xEF, 0xBB, 0xBF, .. Json(Good, Entry("day", "string", "\"mon\""))], 1f, 7, "mon", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadSettingsFileNeverStopsTheGameAndNoBadValueReachesPlay(string what, byte[] bytes, float volume, int count, string day, bool goodKept)
    {
        using var host = StartWith(bytes);
        // The fallbacks passed here equal the rules' defaults, so a dropped entry and a replaced
        // one read the same.
        Assert.Equal(volume, host.Settings.GetFloat("volume", 1f));
        Assert.Equal(count, host.Settings.GetInt("count", 0));
        Assert.Equal(day, host.Settings.GetString("day", "none"));
        // HasKey tells a surviving entry from a default, which GetInt alone would not show.
        Assert.Equal(goodKept, host.Settings.HasKey("count") && host.Settings.GetInt("count") == 7);
        // The two rows with nothing wrong in them: they must log no error and set no copy aside.
        bool clean = what is "a whole volume" or "with a byte-order mark";
        // Whatever was wrong was said, and what the file held is kept beside it.
        Assert.Equal(clean, !host.Log.Entries.Any(e => e.Level == LogLevel.Error));
        Assert.Equal(clean, Directory.GetFiles(Config, "settings.json.broken-*").Length == 0);
    }

    [Fact]
    public void WritesAreHeldToTheRules()
    {
        using var host = StartWith(Json());
        host.Settings.SetFloat("volume", float.NaN);
        host.Settings.SetFloat("volume", 7f);
        Assert.Equal(1f, host.Settings.GetFloat("volume"));
        host.Settings.SetString("volume", "loud");
        Assert.Equal(1f, host.Settings.GetFloat("volume"));
        host.Settings.SetInt("count", 40);
        Assert.Equal(40, host.Settings.GetInt("count"));
        // The NaN, the 7 and the text account for the three entries; the valid write to count adds
        // none that names volume.
        Assert.Equal(3, host.Log.Entries.Count(e => e.Text.Contains("\"volume\"")));
    }

    [Fact]
    public void AFuzzOfSettingsFilesGivesNoExceptionAndNoValueOutOfRange()
    {
        // The seed is fixed, so a failing case number gets the same bytes on the next run, however
        // many cases are asked for.
        var rng = new Random(2112);
        var valid = Json(Entry("volume", "float", "\"0.25\""), Entry("count", "int", "12"), Entry("day", "string", "\"12/24/2026\""));
        Directory.CreateDirectory(Config);
        // A missing, unreadable or non-positive number in the variable falls back to 1500 cases.
        int cases = int.TryParse(Environment.GetEnvironmentVariable("GUSTBOUND_FUZZ_CASES"), out int n) && n > 0 ? n : 1500;
        for (int i = 0; i < cases; i++)
        {
            // Cases 0, 5, 10 and so on are pure noise; the rest start from the valid file and get
            // past the first checks more often.
            var bytes = i % 5 == 0 ? RandomBytes(rng) : Mutate(valid, rng);
            System.IO.File.WriteAllBytes(SettingsFile, bytes);
            var store = new SettingsStore(SettingsFile, new LogBook());
            store.ApplyRules(Rules);
            float v = store.GetFloat("volume", 1f);
            int c = store.GetInt("count", 0);
            Assert.True(v is >= 0f and <= 1f, $"case {i}: volume {v}");
            Assert.InRange(c, 0, 100);
            // Clears the copies after each case so they do not pile up over the run.
            foreach (var aside in Directory.GetFiles(Config, "settings.json.broken-*")) System.IO.File.Delete(aside);
        }
    }

    /// <summary>
    /// The length is 0 to 199, so an empty file can turn up too.
    /// </summary>
    internal static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(0, 200)];
        rng.NextBytes(b);
        return b;
    }

    /// <summary>A valid file with a few bytes flipped, dropped, repeated or replaced by JSON-ish tokens.</summary>
    internal static byte[] Mutate(byte[] valid, Random rng)
    {
        var b = new List<byte>(valid);
        string[] tokens = ["NaN", "-1", "1e39", "\"", "{", "]", "null", "true", "-2147483649", "0.0", ",", "\"\\ud800\""];
        int edits = rng.Next(1, 4);
        // One to three edits. The count check stops the loop once a removal has emptied the list,
        // since b[0] would then throw.
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = rng.Next(b.Count);
            switch (rng.Next(4))
            {
                case 0: b[at] = (byte)rng.Next(256); break;
                // Removes one to seven bytes, clipped at the end: two bytes from the end, at most
                // two go.
                case 1: b.RemoveRange(at, Math.Min(b.Count - at, rng.Next(1, 8))); break;
                case 2: b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, rng.Next(1, 8)))); break;
                default: b.InsertRange(at, Encoding.UTF8.GetBytes(tokens[rng.Next(tokens.Length)])); break;
            }
        }
        return b.ToArray();
    }
}
