using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Templates;

/// <summary>The angel hovering over a chunk, tagged "angle": met as a trigger circle round its body.</summary>
public static class AngelTemplate
{
    public const string Tag = "angle";

    public static GameObject Build(Transform parent, string name)
    {
        var root = TemplateParts.Root(parent, name, Tag);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = AngelRig.Radius;
        circle.IsTrigger = true;
        TemplateParts.Figure(root, TemplateRigs.Angel, AngelRig.Idle, loop: true, TemplateSorting.Creature);
        root.AddComponent<Angle>();
        return root;
    }
}
