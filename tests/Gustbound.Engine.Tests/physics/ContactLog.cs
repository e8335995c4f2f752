/*
 * Records the callbacks that reach its game object so that tests can compare them after stepping:
 * enters and exits go into Entries in order of arrival, while stays only raise a counter.
 */
using System.Numerics;
using Gustbound.Engine.Physics;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact callback its object gets, stays counted apart so the log stays short.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// Grows only on collision enters, so its indexes do not line up with Entries, which also holds
    /// exits and trigger events.
    /// </summary>
    public readonly List<Vector2> EnterVelocities = new();
    public int TriggerStays, CollisionStays;
    public Action<Collision2D>? OnEnter;

    protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add("trigger enter " + other.Name);
    protected override void OnTriggerStay2D(Collider2D other) => TriggerStays++;
    protected override void OnTriggerExit2D(Collider2D other) => Entries.Add("trigger exit " + other.Name);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Entries.Add("enter " + collision.GameObject.Name);
        EnterVelocities.Add(collision.RelativeVelocity);
        // Runs last, so the entry and its velocity are already stored when a test's handler
        // changes the body.
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => CollisionStays++;
    protected override void OnCollisionExit2D(Collision2D collision) => Entries.Add("exit " + collision.GameObject.Name);
}
