/*
 * Lays a course chunk holding a given kind of prop, spends the prop, then lays the same chunk
 * again and expects the prop to look as it first did. Find picks the chunk and the prop by the
 * kind on its PropPlace, Describe turns the prop's state into one string, and UseUp changes that
 * state as play would. The strings are compared three times over: armed, spent, armed again. A new
 * kind needs both an InlineData row and a case in UseUp.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>A chunk laid again brings its props back armed, as its first pass met them.</summary>
[Collection("game")]
public class RearmTests
{
    [Theory]
    [InlineData("springs")]
    [InlineData("gasPit")]
    [InlineData("animalTrap")]
    [InlineData("jackFruitSeed")]
    [InlineData("bounceMc")]
    [InlineData("lamppost")]
    [InlineData("bomb")]
    [InlineData("wall")]
    [InlineData("jumpingMachine")]
    [InlineData("car")]
    [InlineData("star")]
    [InlineData("ball")]
    public void APropUsedUpOnOnePassIsArmedAgainWhenItsChunkIsLaidAgain(string kind)
    {
        using var course = new CourseHarness();
        course.Frames(1);
        var generator = course.Generator;
        // FindIndex gives -1 when no chunk in the list holds the kind, so the assert below stops
        // the test with a readable message before the index is used.
        int index = generator.groundObjectList.FindIndex(c => Find(c, kind) != null);
        Assert.True(index >= 0, "no chunk of map 1 has a " + kind);
        var chunk = generator.SpawnGroundFromList(index, new System.Numerics.Vector2(500f, -300f), 0f);
        course.Frames(2);
        var prop = Find(chunk, kind)!;
        var armed = Describe(prop);

        UseUp(prop);
        course.Frames(2);
        // Proves that UseUp changed something Describe can see; without it the last assert would
        // also pass for a prop that was never spent.
        Assert.NotEqual(armed, Describe(prop));

        chunk.SetActive(false);
        course.Frames(1);
        // The returned chunk is dropped on purpose: the last assert reads the prop of the first
        // laying, so it passes only if that same copy is brought back and armed. The new position
        // does not matter, as Describe records none.
        generator.SpawnGroundFromList(index, new System.Numerics.Vector2(600f, -310f), 0f);
        course.Frames(1);
        Assert.Equal(armed, Describe(prop));
    }

    private static List<T> Own<T>(GameObject o) where T : class
    {
        var list = new List<T>();
        o.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Searches switched-off objects too, so a prop is found whether or not its chunk is in play;
    /// gives null when the chunk has none of the kind, and the first when it has several.
    /// </summary>
    private static GameObject? Find(GameObject chunk, string kind)
    {
        var places = new List<PropPlace>();
        chunk.GetComponentsInChildren(places, includeInactive: true);
        return places.FirstOrDefault(p => p.Kind == kind)?.GameObject;
    }

    // What a player meets: which colliders are on and solid, what is drawn, how the figure stands, and the
    // state the prop keeps of its own.
    private static string Describe(GameObject prop)
    {
        var parts = new List<string> { prop.ActiveSelf ? "on" : "off" };
        var colliders = new List<Collider2D>();
        prop.GetComponentsInChildren(colliders, includeInactive: true);
        // Colliders are taken from the children as well, while renderers below come from the
        // prop's own object only. Parts are joined in the order found, so the order counts in the
        // comparison.
        parts.AddRange(colliders.Select(c => $"{c.GetType().Name}:{c.Enabled}:{c.IsTrigger}"));
        parts.AddRange(Own<Renderer>(prop).Select(r => $"{r.GetType().Name}:{r.Enabled}"));
        var figure = prop.GetComponent<SkeletonAnimation>();
        if (figure != null) parts.Add($"{figure.SkinName}:{figure.AnimationName}");
        if (prop.GetComponent<JumpingMachine>() is { } m) parts.Add("time " + m.time);
        if (prop.GetComponent<Rigidbody2D>() is { } b) parts.Add(b.BodyType + ":" + b.Simulated);
        return string.Join(" ", parts);
    }

    // As meeting it leaves it, by the prop's own spending where it has one.
    private static void UseUp(GameObject prop)
    {
        var item = prop.GetComponent<ItemController>();
        var figure = prop.GetComponent<SkeletonAnimation>();
        // A kind without a case here is left untouched and fails the test's NotEqual check.
        switch (prop.GetComponent<PropPlace>()!.Kind)
        {
            case "star":
                prop.SetActive(false);
                break;
            case "wall":
                // The trigger flag is the only change, so a wall's collider entry goes from ending
                // in True to ending in False.
                prop.GetComponent<BoxCollider2D>()!.IsTrigger = false;
                break;
            case "jumpingMachine":
                prop.GetComponent<JumpingMachine>()!.time = -1f;
                break;
            case "ball":
                prop.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
                break;
            case "car":
                figure!.SetSkin(ItemController.HeadDentSkin);
                figure.SetAnimation(ItemController.CarDentAnimation, false);
                break;
            case "springs":
                figure!.SetAnimation("Gian", false);
                prop.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "gasPit":
                figure!.SetAnimation("animation", false);
                prop.GetComponent<PolygonCollider2D>()!.Enabled = false;
                prop.GetComponent<Renderer>()!.Enabled = false;
                break;
            case "animalTrap":
                item!.resetObjectAnimalTrap();
                break;
            case "jackFruitSeed":
                item!.resetObjectJackFruitSeed();
                break;
            case "bounceMc":
                item!.resetObjectBouncingMachineTrap();
                break;
            case "lamppost":
                prop.GetComponent<BoxCollider2D>()!.Enabled = false;
                figure!.SetAnimation(Lamppost.BrokenAnimation, false);
                break;
            case "bomb":
                prop.GetComponent<Rigidbody2D>()!.Simulated = false;
                prop.GetComponent<PolygonCollider2D>()!.Enabled = false;
                prop.GetComponent<Renderer>()!.Enabled = false;
                break;
        }
    }
}
