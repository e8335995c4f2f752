namespace Gustbound.Engine.Animation;

/// <summary>
/// Reports a name that a figure was asked for but its rig lacks, once per name, so a caller that asks
/// every physics step neither floods the log nor allocates.
/// </summary>
internal sealed class MissingNames
{
    private readonly HashSet<(string Kind, string Name)> reported = new();

    public void Report(string kind, string? name, RigDefinition rig)
    {
        if (!reported.Add((kind, name ?? ""))) return;
        if (GameHost.HasCurrent) GameHost.Current.Log.Error($"{rig.Name}: no {kind} named \"{name}\"");
    }
}
