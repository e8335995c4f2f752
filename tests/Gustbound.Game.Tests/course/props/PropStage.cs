using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Character;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>
/// Props from their real templates set up in a running game, high over the start road where nothing else
/// is, with the character in free flight to be thrown at them; and loose test bodies to watch a blast.
/// </summary>
internal static class PropStage
{
    /// <summary>Where a prop in the air is set up: below the place free flight starts.</summary>
    public static readonly Vector2 InTheAir = RunSetup.HighAboveRoad + new Vector2(0f, -12f);

    /// <summary>A run in free flight, the character hanging still where free flight starts.</summary>
    public static GameSession Flying()
    {
        var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        return s;
    }

    /// <summary>Builds a prop of a kind from its template at a place, facing right, switched on.</summary>
    public static GameObject Prop(this GameSession s, string kind, Vector2 at, int map = 1) => s.Prop(kind, at, map, readied: false);

    /// <summary>Builds a prop as the other overload does; readied, it is built switched off and readied first, as the course readies its chunk copies at load.</summary>
    public static GameObject Prop(this GameSession s, string kind, Vector2 at, int map, bool readied)
    {
        var holder = new GameObject("Stage " + kind);
        if (readied) holder.SetActive(false);
        var prop = PropTemplates.For(kind)!.Build(holder.Transform, new PropSite(kind, map));
        prop.Transform.Position = new Vector3(at, 0f);
        if (readied)
        {
            holder.Prepare();
            holder.SetActive(true);
        }
        s.Frames(1);
        return prop;
    }

    /// <summary>A small round body with no gravity, to see what a blast does to it.</summary>
    public static Rigidbody2D Probe(Vector2 at)
    {
        var o = new GameObject("Probe") { Layer = GameLayers.Props };
        o.Transform.Position = new Vector3(at, 0f);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = 1f;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.1f;
        // A trigger: the probe feels only the push, never a bump.
        circle.IsTrigger = true;
        return body;
    }
}
