using System.Globalization;

namespace Gustbound.Engine.Input;

/// <summary>
/// The scripted-play text format: one command a line, '#' starts a comment, positions are fractions
/// of the window (0,0 top left), times are seconds of real frame time.
/// </summary>
public static class PlayScript
{
    /// <summary>Splits a script into commands; blank lines and comments are dropped.</summary>
    public static List<ScriptCommand> Parse(string text) => Parse(text, new List<string>());

    /// <summary>
    /// Splits a script into commands; a line that cannot be a command (it holds a control character)
    /// is left out and named in <paramref name="problems"/> with its number, so the script can fail
    /// rather than quietly skip what it said to do.
    /// </summary>
    public static List<ScriptCommand> Parse(string text, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var result = new List<ScriptCommand>();
        var lines = (text ?? "").Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int bad = line.AsSpan().IndexOfAnyInRange('\0', '\u0008');
            if (bad < 0) bad = line.AsSpan().IndexOfAnyInRange('\u000A', '\u001F');
            if (bad < 0) bad = line.IndexOf('\u007F');
            if (bad >= 0)
            {
                problems.Add($"line {i + 1}: holds the control character U+{(int)line[bad]:X4} at column {bad + 1}");
                continue;
            }
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            result.Add(new ScriptCommand(i + 1, words[0].ToLowerInvariant(), words[1..], lines[i].Trim()));
        }
        return result;
    }

    public static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
