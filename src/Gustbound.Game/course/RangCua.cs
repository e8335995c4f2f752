using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>The saw blade: spins clockwise at its own rate, in game time.</summary>
public class RangCua : Component
{
    private Rigidbody2D? rb;
    /// <summary>Degrees per second.</summary>
    public int speed;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (rb != null) rb.MoveRotation(rb.Rotation - GameTime.FixedDeltaTime * speed);
    }
}
