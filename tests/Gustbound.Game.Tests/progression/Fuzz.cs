using System.Text;

namespace Gustbound.Game.Tests.Progression;

/// <summary>Random and mutated file bytes for the readers' fuzz tests (a fixed seed keeps a failure repeatable).</summary>
internal static class Fuzz
{
    private static readonly string[] Tokens =
        ["NaN", "-1", "1e39", "3.4e38", "\"", "{", "]", "[", "null", "true", "-2147483649", "2147483647", "0.0", ",", ":", "\"\\ud800\"", "99"];

    /// <summary>How many cases a fuzz runs: <paramref name="usual"/>, or GUSTBOUND_FUZZ_CASES for a longer one-off run.</summary>
    public static int Cases(int usual) =>
        int.TryParse(Environment.GetEnvironmentVariable("GUSTBOUND_FUZZ_CASES"), out int n) && n > 0 ? n : usual;

    public static byte[] RandomBytes(Random rng)
    {
        var b = new byte[rng.Next(0, 300)];
        rng.NextBytes(b);
        return b;
    }

    /// <summary>A valid file with a few bytes flipped, dropped, repeated or replaced by JSON-ish tokens.</summary>
    public static byte[] Mutate(byte[] valid, Random rng)
    {
        var b = new List<byte>(valid);
        int edits = rng.Next(1, 4);
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = rng.Next(b.Count);
            switch (rng.Next(5))
            {
                case 0: b[at] = (byte)rng.Next(256); break;
                case 1: b.RemoveRange(at, Math.Min(b.Count - at, rng.Next(1, 12))); break;
                case 2: b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, rng.Next(1, 40)))); break;
                case 3: b.RemoveRange(at, Math.Min(b.Count - at, rng.Next(1, 4))); b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[rng.Next(Tokens.Length)])); break;
                default: b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[rng.Next(Tokens.Length)])); break;
            }
        }
        return b.ToArray();
    }
}
