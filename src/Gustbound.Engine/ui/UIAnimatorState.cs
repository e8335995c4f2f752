namespace Gustbound.Engine.UI;

/// <summary>
/// One state of an interface animator: a clip it plays, looping, while its conditions on the
/// animator's boolean parameters hold. A state without conditions is the one played when no other
/// state's conditions hold.
/// </summary>
public sealed class UIAnimatorState
{
    private readonly List<(string Parameter, bool Value)> conditions = new();

    public UIAnimatorState(string name, UIClip? clip)
    {
        Name = name ?? "";
        Clip = clip;
    }

    public string Name { get; }

    public UIClip? Clip { get; }

    /// <summary>Play speed factor of this state's clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Start over at the end (otherwise hold the last pose).</summary>
    public bool Loop { get; set; } = true;

    public IReadOnlyList<(string Parameter, bool Value)> Conditions => conditions;

    /// <summary>Adds a condition: the parameter must have this value. Returns the state for chaining.</summary>
    public UIAnimatorState When(string parameter, bool value = true)
    {
        conditions.Add((parameter, value));
        return this;
    }
}
