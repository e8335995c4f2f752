using System.Numerics;

namespace Gustbound.Game;

/// <summary>
/// A boost aimed with keys or a controller instead of a finger: the press point is where the
/// character was when the action went down, and the "finger" sits at an offset from it that the
/// arrows steer and the stick points. The drag is that offset, so the boost goes the way it points.
/// </summary>
public sealed class BoostAim
{
    /// <summary>Nothing yet: like a finger that has not moved, a quick tap of the action is too short to boost.</summary>
    public static readonly Vector2 DefaultOffset = Vector2.Zero;

    /// <summary>World units a second the arrows move the aim (real time: the world is slowed while aiming).</summary>
    public const float SteerSpeed = 9f;

    /// <summary>The longest aim; the boost's strength does not depend on it.</summary>
    public const float MaxLength = 8f;

    /// <summary>How long the stick's full lean makes the aim.</summary>
    public const float StickLength = 6f;

    /// <summary>A key or controller gesture is under way.</summary>
    public bool Active { get; private set; }

    /// <summary>The world point where the gesture began.</summary>
    public Vector2 Anchor { get; private set; }

    /// <summary>From the press point to the "finger".</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The "finger": the press point plus the aim.</summary>
    public Vector2 Point => Anchor + Offset;

    public void Begin(Vector2 anchor)
    {
        Active = true;
        Anchor = anchor;
        Offset = DefaultOffset;
    }

    /// <summary>The stick points the aim outright; the keys move it a little each frame.</summary>
    public void Steer(Vector2 keys, Vector2 stick, float realDeltaTime)
    {
        if (!Active) return;
        if (stick != Vector2.Zero)
        {
            Offset = Vector2.Normalize(stick) * StickLength * MathF.Min(1f, stick.Length());
            if (Offset.Length() < 3f) Offset = Vector2.Normalize(stick) * 3f;
            return;
        }
        if (keys == Vector2.Zero) return;
        // Diagonals as fast as straight lines.
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        var v = Offset + keys * SteerSpeed * realDeltaTime;
        float len = v.Length();
        Offset = len > MaxLength ? v * (MaxLength / len) : v;
    }

    public void End() => Active = false;
}
