using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;

namespace Gustbound.Game.Content.Templates;

/// <summary>The angel hovering over a chunk, tagged "angle": met as a trigger circle round its body.</summary>
public static class AngelTemplate
{
    public const string Tag = "angle";

    /// <summary>Built in the plain look no map dresses (for staging and tests).</summary>
    public static GameObject Build(Transform parent, string name) => Build(parent, name, TemplateRigs.Angel);

    /// <summary>Built as <paramref name="map"/>'s theme dresses it.</summary>
    public static GameObject Build(Transform parent, string name, int map) => Build(parent, name, TemplateRigs.AngelOn(map));

    private static GameObject Build(Transform parent, string name, RigDefinition rig)
    {
        var root = TemplateParts.Root(parent, name, Tag);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = AngelRig.Radius;
        circle.IsTrigger = true;
        TemplateParts.Figure(root, rig, AngelRig.Idle, loop: true, TemplateSorting.Creature);
        root.AddComponent<Angle>();
        return root;
    }
}
