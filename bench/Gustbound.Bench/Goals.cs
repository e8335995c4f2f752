using System.Globalization;

namespace Gustbound.Bench;

/// <summary>The figures the game is held to, each printed beside its target and marked met or missed at the end of a run.</summary>
public sealed class Goals
{
    private readonly List<(string What, string Figure, string Target, bool? Met)> rows = new();

    /// <summary>Records a figure; <paramref name="met"/> null when it could not be measured here.</summary>
    public void Add(string what, string figure, string target, bool? met) => rows.Add((what, figure, target, met));

    public static string F(double value, string format = "0.0") => value.ToString(format, CultureInfo.InvariantCulture);

    public int Missed => rows.Count(r => r.Met == false);

    public void Print()
    {
        Console.WriteLine();
        Console.WriteLine("goals:");
        int width = rows.Count == 0 ? 0 : rows.Max(r => r.What.Length);
        int figureWidth = rows.Count == 0 ? 0 : rows.Max(r => r.Figure.Length);
        foreach (var (what, figure, target, met) in rows)
        {
            string mark = met switch { true => "met", false => "MISSED", null => "not measured" };
            Console.WriteLine($"  {what.PadRight(width)}  {figure.PadLeft(figureWidth)}  target {target,-22} {mark}");
        }
        Console.WriteLine($"  {rows.Count(r => r.Met == true)} met, {Missed} missed, {rows.Count(r => r.Met == null)} not measured");
    }
}
