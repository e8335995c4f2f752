namespace Gustbound.Engine;

/// <summary>
/// What one settings key may hold: its kind and, for numbers, the inclusive range. A stored value of
/// another kind, out of range or not finite is replaced by <see cref="Default"/> (logged), whether it
/// came from the file or from a caller.
/// </summary>
public sealed record SettingRule(string Key, SettingKind Kind, double Min, double Max, double Default, string DefaultText = "")
{
    public static SettingRule Int(string key, int min, int max, int defaultValue) => new(key, SettingKind.Int, min, max, defaultValue);

    public static SettingRule Float(string key, float min, float max, float defaultValue) => new(key, SettingKind.Float, min, max, defaultValue);

    public static SettingRule Text(string key, string defaultValue = "") => new(key, SettingKind.String, 0, 0, 0, defaultValue);

    /// <summary>Why <paramref name="value"/> breaks the rule, or null.</summary>
    internal string? Check(double value) =>
        double.IsFinite(value) && value >= Min && value <= Max ? null : $"{Format(value)} is outside {Format(Min)} to {Format(Max)}";

    private static string Format(double v) => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
