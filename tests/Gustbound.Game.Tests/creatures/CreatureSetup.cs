using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Game.Tests.Character;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>
/// Meets the course's creatures in a real run: free flight with every guide already seen (so nothing
/// freezes the game), a creature made from its own template or taken from its pool beside the character,
/// and touches that land in a frame with a physics step (the creatures and the cannon read the pointer there).
/// </summary>
internal static class CreatureSetup
{
    /// <summary>A run in free flight high above the road, the guides all seen.</summary>
    public static GameSession Flying(int seed = 1)
    {
        var s = RunSetup.StartRun(seed: seed);
        TutorialHand.Instance.tutorialInfo = new TutorialInfo(1, 1, 1, 1, 1, 1);
        s.EnterFreeFlight();
        return s;
    }

    /// <summary>Builds a creature from its template as a chunk would hold it, standing at <paramref name="at"/>.</summary>
    public static GameObject Build(Func<Transform, string, GameObject> template, Vector2 at)
    {
        var holder = new GameObject("Test creatures");
        var creature = template(holder.Transform, "creature");
        creature.Transform.Position = new Vector3(at, 0f);
        return creature;
    }

    /// <summary>Builds a creature as <see cref="Build"/> does, but switched off and readied first, as the course readies its chunk copies at load.</summary>
    public static GameObject Readied(Func<Transform, string, GameObject> template, Vector2 at)
    {
        var holder = new GameObject("Test creatures");
        holder.SetActive(false);
        var creature = template(holder.Transform, "creature");
        creature.Transform.Position = new Vector3(at, 0f);
        holder.Prepare();
        holder.SetActive(true);
        return creature;
    }

    public static GameObject FromPool(string tag, Vector2 at) =>
        ObjectPool.Instance.SpawnObjectFromPool(tag, new Vector3(at, 0f), 0f) ?? throw new InvalidOperationException("no pool " + tag);

    public static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    public static int Plays(GameSession s, soundType id) => ((HeadlessAudioDevice)s.Host.Audio).PlayCount(id.ToString());

    /// <summary>A touch that goes down in a frame with a physics step (a frame without one lets a tap go unseen).</summary>
    public static void TapInAStep(this GameSession s, Vector2 pixel)
    {
        for (int guard = 0; guard < 10; guard++)
        {
            s.Input.Down(pixel);
            s.Frames(1);
            bool seen = s.Host.LastFrameSteps > 0;
            s.Input.Up(pixel);
            s.Frames(1);
            if (seen) return;
        }
        throw new InvalidOperationException("no frame with a physics step");
    }

    /// <summary>Lets the held touch go in a frame with a physics step.</summary>
    public static void ReleaseInAStep(this GameSession s, Vector2 pixel)
    {
        for (int guard = 0; guard < 10; guard++)
        {
            s.Input.Up(pixel);
            s.Frames(1);
            if (s.Host.LastFrameSteps > 0) return;
            s.Input.Down(pixel);
            s.Frames(1);
        }
        throw new InvalidOperationException("no frame with a physics step");
    }

    /// <summary>Degrees anticlockwise from +x of a direction.</summary>
    public static float Heading(Vector2 v) => MathF.Atan2(v.Y, v.X) * 57.29578f;
}
