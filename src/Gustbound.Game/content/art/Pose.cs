using System.Numerics;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// One key pose of a figure: per bone, the turn (degrees), move and stretch away from the rest pose.
/// A bone a pose does not mention is at rest in it, so poses read as complete drawings.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, float> turns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> moves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> stretches = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, float> Turns => turns;

    public IReadOnlyDictionary<string, Vector2> Moves => moves;

    public IReadOnlyDictionary<string, Vector2> Stretches => stretches;

    /// <summary>Turns a bone by <paramref name="degrees"/> from its rest rotation (counter-clockwise).</summary>
    public Pose R(string bone, float degrees)
    {
        turns[bone] = degrees;
        return this;
    }

    /// <summary>Moves a bone from its rest position, in its parent's space.</summary>
    public Pose T(string bone, float x, float y)
    {
        moves[bone] = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches a bone (1 keeps its rest scale).</summary>
    public Pose S(string bone, float scaleX, float scaleY)
    {
        stretches[bone] = new Vector2(scaleX, scaleY);
        return this;
    }

    public float TurnOf(string bone) => turns.TryGetValue(bone, out var d) ? d : 0f;

    public Vector2 MoveOf(string bone) => moves.TryGetValue(bone, out var m) ? m : Vector2.Zero;

    public Vector2 StretchOf(string bone) => stretches.TryGetValue(bone, out var s) ? s : Vector2.One;

    /// <summary>A copy to vary without touching this one.</summary>
    public Pose Copy()
    {
        var p = new Pose();
        foreach (var (k, v) in turns) p.turns[k] = v;
        foreach (var (k, v) in moves) p.moves[k] = v;
        foreach (var (k, v) in stretches) p.stretches[k] = v;
        return p;
    }
}
