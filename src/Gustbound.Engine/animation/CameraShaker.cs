using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Animation;

/// <summary>
/// Shakes the camera on its object: every running shake adds its noise, scaled by its envelope, into
/// the camera's shake offset and turn, which are kept apart from the position the camera follows.
/// Shakes may overlap; each is seeded by its description and its start order, so a replay shakes
/// the same way.
/// </summary>
public sealed class CameraShaker : Component
{
    [NonSerialized] private readonly List<ShakeInstance> running = new(8);
    [NonSerialized] private readonly Stack<ShakeInstance> pool = MakePool();
    [NonSerialized] private int startCount;
    [NonSerialized] private Camera? camera;
    [NonSerialized] private bool wroteOffset;

    /// <summary>The shake offset of the view this frame, in world units.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The shake turn of the view this frame, in degrees.</summary>
    public float Rotation { get; private set; }

    /// <summary>Shakes rising, holding or dying away.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].Active) n++;
            return n;
        }
    }

    /// <summary>The shaker of the main camera, added to it on first use; null without a camera.</summary>
    public static CameraShaker? Main
    {
        get
        {
            var cam = Camera.Main;
            if (cam == null) return null;
            return cam.GetComponent<CameraShaker>() ?? cam.GameObject.AddComponent<CameraShaker>();
        }
    }

    // Shakes made with the shaker: the first bomb of a game goes off in the middle of a run.
    private const int ShakesMadeAhead = 4;

    private static Stack<ShakeInstance> MakePool()
    {
        var pool = new Stack<ShakeInstance>(8);
        for (int i = 0; i < ShakesMadeAhead; i++) pool.Push(new ShakeInstance());
        return pool;
    }

    /// <summary>Starts a shake from a description.</summary>
    public ShakeHandle StartShake(ShakeDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        var s = pool.Count > 0 ? pool.Pop() : new ShakeInstance();
        s.Begin(description, unchecked(description.Seed * 31 + startCount++ * 7919));
        running.Add(s);
        return new ShakeHandle(s);
    }

    /// <summary>Starts a shake and at once lets it die away over its fade-out: one burst.</summary>
    public ShakeHandle Burst(ShakeDescription description)
    {
        var h = StartShake(description);
        h.FadeOut();
        return h;
    }

    /// <summary>Ends every shake at once.</summary>
    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Active = false;
    }

    protected override void LateUpdate()
    {
        float scaled = GameTime.DeltaTime, real = GameTime.UnscaledDeltaTime;
        var offset = Vector2.Zero;
        float turn = 0f;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Active) continue;
            var d = s.Description;
            if (!s.Advance(d.RealTime ? real : scaled))
            {
                s.Active = false;
                continue;
            }
            float x = s.Time * MathF.Max(0f, d.Frequency);
            float k = s.Level;
            offset += new Vector2(Noise(s.Seed, x, d.Roughness), Noise(s.Seed + 1, x, d.Roughness)) * (d.Strength * k);
            if (d.RotationStrength != 0f) turn += Noise(s.Seed + 2, x, d.Roughness) * d.RotationStrength * k;
        }
        Recycle();
        Offset = offset;
        Rotation = turn;
        camera ??= GetComponent<Camera>();
        if (camera == null) return;
        // Only touch the camera while shaking (and once after), so others may use the slot too.
        bool shaking = offset != Vector2.Zero || turn != 0f;
        if (shaking || wroteOffset)
        {
            camera.ShakeOffset = offset;
            camera.ShakeRotation = turn;
        }
        wroteOffset = shaking;
    }

    private static float Noise(int seed, float x, float roughness)
    {
        float smooth = ShakeNoise.Sample(seed, x);
        if (roughness <= 0f) return smooth;
        float rough = 0.6f * smooth + 0.4f * ShakeNoise.Sample(seed + 101, x * 3.1f + 0.37f);
        return smooth + (rough - smooth) * MathF.Min(1f, roughness);
    }

    private void Recycle()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (s.Active) running[w++] = s;
            else
            {
                s.Version++;
                pool.Push(s);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }
}
