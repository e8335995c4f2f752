using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// Where the reaper's blow sends the character from where it lies. The blow goes along (2, 1), but a
/// character at rest has just been stood up in its resting pose, partly inside the ground it lay on, and
/// it mostly lies at the bottom of a dip whose far slope is often steeper than the blow: the solver pushing
/// it out of the ground sideways, or the slope ahead, would eat the blow and leave it where it was. So it
/// is lifted clear first, and the blow is raised only as far as its arc needs to pass over the ground ahead.
/// </summary>
internal static class ReaperStrike
{
    /// <summary>The blow as the reaper swings it: along (2, 1), 50 strong.</summary>
    public static readonly Vector2 Blow = new Vector2(2f, 1f) * 50f;

    private static readonly float BlowHeading = MathF.Atan2(Blow.Y, Blow.X) * Deg;

    private const float Deg = 57.29578f;
    private const int Samples = (int)(ReaperTuning.LookAhead / ReaperTuning.SampleStep);

    /// <summary>Sets a capsule that reaches into the ground under it back on top of that ground.</summary>
    public static void LiftClear(Transform body, Collider2D capsule)
    {
        var b = capsule.Bounds;
        float from = b.Max.Y + Tuning.GroundProbeHeight;
        float top = float.NegativeInfinity;
        for (int i = 0; i <= 4; i++) top = MathF.Max(top, GroundAt(b.Min.X + (b.Max.X - b.Min.X) * i / 4f, from));
        float lift = top + ReaperTuning.LiftClearance - b.Min.Y;
        if (lift <= 0f || float.IsInfinity(lift)) return;
        var p = body.Position;
        body.Position = new Vector3(p.X, p.Y + lift, p.Z);
    }

    /// <summary>
    /// The blow's impulse: the plain blow when its arc passes over the ground ahead, else the same strength
    /// raised to the lowest heading whose arc does (or, when none does, the one that gets furthest).
    /// </summary>
    public static Vector2 Impulse(Collider2D capsule, float mass, float gravity)
    {
        var b = capsule.Bounds;
        float from = b.Max.Y + Tuning.GroundProbeHeight;
        float middle = (b.Min.X + b.Max.X) * 0.5f, end = (b.Max.X - b.Min.X) * 0.5f;
        // The ground under the capsule's foot, and under its front, where the round end is half its width above the foot.
        Span<float> under = stackalloc float[Samples];
        Span<float> ahead = stackalloc float[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float d = (i + 1) * ReaperTuning.SampleStep;
            under[i] = GroundAt(middle + d, from);
            ahead[i] = GroundAt(b.Max.X + d, from) - end;
        }

        float strength = Blow.Length();
        // The flight step scales the blow's speed down to the flight's limit before the character moves.
        float speed = MathF.Min(strength / mass, PlayerController.MaxFlightSpeed);
        float best = BlowHeading;
        int bestReach = -1;
        for (float heading = BlowHeading; heading <= ReaperTuning.HighestAim + 0.001f; heading += ReaperTuning.AimStep)
        {
            int reach = Reach(heading, speed, gravity, b.Min.Y, under, ahead);
            if (reach > bestReach)
            {
                best = heading;
                bestReach = reach;
            }
            if (reach == Samples) break;
        }
        if (best == BlowHeading) return Blow;
        float a = best / Deg;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * strength;
    }

    /// <summary>How many ground samples the arc's foot passes over before it first comes down to the ground.</summary>
    private static int Reach(float heading, float speed, float gravity, float foot, ReadOnlySpan<float> under, ReadOnlySpan<float> ahead)
    {
        float a = heading / Deg;
        float vx = speed * MathF.Cos(a), vy = speed * MathF.Sin(a);
        for (int i = 0; i < under.Length; i++)
        {
            float t = (i + 1) * ReaperTuning.SampleStep / vx;
            float y = foot + vy * t + 0.5f * gravity * t * t - ReaperTuning.ArcClearance;
            if (y <= under[i] || y <= ahead[i]) return i;
        }
        return under.Length;
    }

    /// <summary>The top of the ground at x: no height where there is none, no end where the look starts inside it.</summary>
    private static float GroundAt(float x, float from)
    {
        var hit = Physics2D.Raycast(new Vector2(x, from), new Vector2(0f, -1f), Tuning.GroundProbeHeight * 2f, GameLayers.GroundMask);
        if (hit.Collider == null) return float.NegativeInfinity;
        return hit.Distance > 0f ? hit.Point.Y : float.PositiveInfinity;
    }
}
