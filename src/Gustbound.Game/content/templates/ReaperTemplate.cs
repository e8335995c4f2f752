using Gustbound.Engine;

namespace Gustbound.Game.Content.Templates;

/// <summary>The reaper the revive calls up, tagged "reaper": a figure that strikes the character, it meets nothing.</summary>
public static class ReaperTemplate
{
    public const string Tag = "reaper";

    public static GameObject Build(Transform? parent)
    {
        var root = TemplateParts.Root(parent, "Reaper", Tag);
        TemplateParts.Figure(root, TemplateRigs.Reaper, ReaperRig.ShowUp, loop: false, TemplateSorting.Reaper);
        root.AddComponent<Reaper>();
        return root;
    }
}
