namespace Gustbound.Game;

/// <summary>How a run ended, as the run summary gives it: what a replay must come to again.</summary>
public readonly record struct ReplayResult(int Distance, int Stars, int BoostsUsed, int Frames)
{
    public override string ToString() =>
        FormattableString.Invariant($"{Distance} ft, {Stars} stars, {BoostsUsed} boosts used, end frame {Frames}");
}
