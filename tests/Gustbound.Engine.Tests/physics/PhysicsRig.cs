using System.Numerics;
using Gustbound.Engine.Physics;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>A fresh headless host with an empty main scene and small verbs to put bodies in it and step it.</summary>
public sealed class PhysicsRig : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsRig(Vector2? gravity = null, int seed = 1)
    {
        Host = TestHosts.Create(seed);
        Host.Scenes.Register(0, "Main", _ => { });
        Host.Scenes.Load(0);
        World = PhysicsWorld2D.Of(Host);
        World.Gravity = gravity ?? new Vector2(0f, -9.81f);
    }

    public GameHost Host { get; }

    public PhysicsWorld2D World { get; }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>A static box (no body) whose top edge is at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float top = 0f, float width = 40f, float thickness = 1f, float x = 0f, string name = "ground")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, top - thickness / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, thickness);
        return box;
    }

    /// <summary>An object at the position with a body of the type and a collider of class T.</summary>
    public (Rigidbody2D Body, T Collider) Body<T>(string name, Vector2 position, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
        where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return (rb, c);
    }

    /// <summary>An object with a collider of class T and no body (a static collider).</summary>
    public T Fixed<T>(string name, Vector2 position, bool trigger = false) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    public static ContactLog Log(Component on) => on.GameObject.GetComponent<ContactLog>() ?? on.GameObject.AddComponent<ContactLog>();

    public void Dispose() => Host.Dispose();
}
