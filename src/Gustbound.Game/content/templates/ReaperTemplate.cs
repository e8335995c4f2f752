using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>The reaper the revive calls up, tagged "reaper": a figure that strikes the character, it meets nothing.</summary>
public static class ReaperTemplate
{
    public const string Tag = "reaper";

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform? parent) => Build(parent, TemplateRigs.Reaper);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform? parent, int map) => Build(parent, TemplateRigs.ReaperOn(map));

    private static GameObject Build(Transform? parent, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, "Reaper", Tag);
        TemplateParts.Figure(root, rig, ReaperRig.ShowUp, loop: false, TemplateSorting.Reaper);
        root.AddComponent<Reaper>();
        return root;
    }
}
