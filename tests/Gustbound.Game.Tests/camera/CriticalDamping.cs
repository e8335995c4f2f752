using System.Numerics;

namespace Gustbound.Game.Tests.CameraFollow;

/// <summary>
/// Critically damped spring smoothing written out from its formula, to check the camera's easing
/// against: ω = 2 / T, x = ωΔt, e = 1 / (1 + x + 0.48x² + 0.235x³), and no speed limit.
/// </summary>
internal static class CriticalDamping
{
    public static float Ease(float current, float target, ref float velocity, float time, float dt)
    {
        var v = new Vector3(velocity, 0f, 0f);
        var r = Ease(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref v, time, dt);
        velocity = v.X;
        return r.X;
    }

    public static Vector3 Ease(Vector3 current, Vector3 target, ref Vector3 velocity, float time, float dt)
    {
        float omega = 2f / MathF.Max(0.0001f, time);
        float x = omega * dt;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }
}
