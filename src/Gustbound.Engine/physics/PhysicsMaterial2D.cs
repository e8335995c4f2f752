namespace Gustbound.Engine.Physics;

/// <summary>
/// Friction and bounciness shared by every collider (or body) that references it; writing a value
/// changes them all at once, contacts already touching included.
/// </summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>What a collider with no material anywhere slides and bounces with.</summary>
    internal const float DefaultFriction = 0.4f, DefaultBounciness = 0f;

    private float friction = DefaultFriction;
    private float bounciness = DefaultBounciness;

    // Colliders whose fixtures carry this material now; kept by the physics world. A material may
    // be shared content that outlives a host, so every world takes its colliders off when it ends.
    internal readonly List<Collider2D> Users = new();

    internal void AddUser(Collider2D c)
    {
        c.materialIndex = Users.Count;
        Users.Add(c);
    }

    // Chunks switch on and off all through a run, and a ground material has hundreds of users.
    internal void RemoveUser(Collider2D c)
    {
        int i = c.materialIndex;
        c.materialIndex = -1;
        if (i < 0 || i >= Users.Count || Users[i] != c) return;
        var last = Users[^1];
        Users[i] = last;
        last.materialIndex = i;
        Users.RemoveAt(Users.Count - 1);
    }

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") => Name = name;

    public string Name { get; set; }

    /// <summary>Coefficient of friction; two touching colliders combine theirs as the square root of the product.</summary>
    public float Friction
    {
        get => friction;
        set => Set(ref friction, value);
    }

    /// <summary>Restitution, 0 (no bounce) to 1; two touching colliders take the larger.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Set(ref bounciness, value);
    }

    // Both coefficients are at least 0; an unchanged one leaves the contacts alone.
    private void Set(ref float field, float value)
    {
        value = Math.Max(0f, value);
        if (field == value) return;
        field = value;
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < Users.Count; i++) Users[i].ApplyMaterial();
    }

    public override string ToString() => Name;
}
