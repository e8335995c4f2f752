using System.Globalization;

namespace Gustbound.Engine.Input;

/// <summary>
/// The scripted-play text format: one command a line, '#' starts a comment, positions are fractions
/// of the window (0,0 top left), times are seconds of real frame time.
/// </summary>
public static class PlayScript
{
    /// <summary>Splits a script into commands; blank lines and comments are dropped.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var result = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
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
