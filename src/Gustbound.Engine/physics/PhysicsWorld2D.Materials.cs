using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

// Friction and bounce from a collider's own material or its body's, and contacts re-mixed when they change.
public sealed partial class PhysicsWorld2D
{
    private static PhysicsMaterial2D? EffectiveMaterial(Collider2D c) => c.SharedMaterial ?? c.node?.Host?.Rigidbody?.SharedMaterial;

    private void RegisterMaterial(Collider2D c)
    {
        var m = EffectiveMaterial(c);
        c.registeredMaterial = m;
        m?.AddUser(c);
        ApplyMaterial(c);
    }

    private static void UnregisterMaterial(Collider2D c)
    {
        c.registeredMaterial?.RemoveUser(c);
        c.registeredMaterial = null;
    }

    internal void OnMaterialChanged(Collider2D c)
    {
        if (c.node == null) return;
        UnregisterMaterial(c);
        RegisterMaterial(c);
    }

    internal void OnBodyMaterialChanged(Rigidbody2D rb)
    {
        var n = rb.node;
        if (n == null || n.Rigidbody != rb) return;
        for (int r = 0; r < n.Riders.Count; r++)
        {
            var colliders = n.Riders[r].Colliders;
            for (int i = 0; i < colliders.Count; i++) OnMaterialChanged(colliders[i]);
        }
    }

    /// <summary>Gives the collider's fixtures its material and re-mixes the contacts they already have (the package mixes only when a contact is made).</summary>
    internal void ApplyMaterial(Collider2D c)
    {
        var m = c.registeredMaterial;
        float friction = m?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounce = m?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            f.Friction = friction;
            f.Restitution = bounce;
            if (f.Body == null) continue;
            for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f) continue;
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }
}
