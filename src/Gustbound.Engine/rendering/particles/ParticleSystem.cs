using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// A particle effect: bursts and emission over time as its <see cref="Look"/> says, simulated after
/// every frame's updates in game time (so it stands still at time scale 0, unless it runs on real
/// time), with its own seeded random generator so a run repeats exactly. Particles live in a pool made
/// once at the look's <see cref="ParticleLook.MaxParticles"/>; nothing is allocated while it plays.
/// Deactivating its object stops it and clears its particles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The world's gravity that <see cref="ParticleLook.GravityModifier"/> scales, in units/s².</summary>
    public static readonly Vector2 WorldGravity = new(0f, -9.81f);

    private static readonly Vector2[] StarPoints = MakeStar(5, 1f, 0.45f);
    // Three points a lobe at the least (the dip before it and two over its top), five up close.
    private static readonly Vector2[][] PuffPoints = [MakePuff(PuffLobes, 3), MakePuff(PuffLobes, 4), MakePuff(PuffLobes, 5)];
    private const int PuffLobes = 7;
    private const int RimPoints = PuffLobes * 5;

    [NonSerialized] private Particle[] particles = [];
    [NonSerialized] private int count;
    [NonSerialized] private RandomSource? random;
    [NonSerialized] private bool playing, emitting;
    [NonSerialized] private float time, emitDebt;
    [NonSerialized] private Vector2 boundsMin, boundsMax;
    [NonSerialized] private float largest;
    [NonSerialized] private Vector2[] rim = new Vector2[RimPoints];
    // Turns worked out for the last emission's cone axis and emitter rotation, kept while those stay
    // the same to the bit: a hanging emitter (a meteorite's flames) spawns many times a second at one angle.
    [NonSerialized] private SpawnTurns turns;
    private ParticleLook look = new();
    private int seed;

    /// <summary>The effect's settings (shared; never copied). The pool follows its size at the next play or emission.</summary>
    public ParticleLook Look
    {
        get => look;
        set => look = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Plays whenever the object becomes active (and at creation if it is).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Simulate in real time, so the effect goes on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed of the effect's own random generator (setting it restarts the sequence); 0 takes one from the component's creation order.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random?.SetSeed(SeedValue);
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot effect has emitted everything and its last particle is gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>The live particles, oldest first, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts the effect from the beginning of its cycle; a playing effect that is still emitting carries on.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        EnsurePool();
        playing = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> particles now, playing or not.</summary>
    public void Emit(int particles)
    {
        EnsurePool();
        var frame = Frame();
        for (int i = 0; i < particles; i++) Spawn(0f, frame);
    }

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds: ages and moves particles, then emits what falls in that time.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            if (!emitting && count == 0) playing = false;
            return;
        }
        var frame = Frame();
        // One pass ages, moves and packs the survivors and takes their bounds; births extend them.
        var forces = frame.Gravity;
        float damping = look.Drag > 0f ? MathF.Max(0f, 1f - look.Drag * deltaTime) : 1f;
        bool drag = look.Drag > 0f;
        int alive = 0;
        Vector2 min = boundsMin, max = boundsMax;
        float big = largest;
        var pull = forces * deltaTime;
        var pool = particles.AsSpan(0, count);
        for (int i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            float age = p.Age + deltaTime;
            if (age >= p.Lifetime) continue;
            // Worked in locals and written back once: the same sums, without a store after each.
            var velocity = p.Velocity + pull;
            if (drag) velocity *= damping;
            var position = p.Position + velocity * deltaTime;
            p.Velocity = velocity;
            p.Position = position;
            p.Rotation += p.AngularVelocity * deltaTime;
            p.Age = age;
            if (alive == 0)
            {
                min = max = position;
                big = 0f;
            }
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
            big = MathF.Max(big, p.StartSize);
            if (alive != i) pool[alive] = p;
            alive++;
        }
        count = alive;
        boundsMin = min;
        boundsMax = max;
        largest = big;
        if (emitting) EmitOver(deltaTime, frame);
        if (!emitting && count == 0) playing = false;
    }

    // An effect of an object that lives all through a session (the character's) wakes before any run:
    // its generator too is made then, not at its first burst in one. Its seed does not depend on when.
    protected override void Awake()
    {
        EnsurePool();
        _ = Rng;
    }

    // The pool and the generator of a copy readied at load are made then, not at its first effect in a run.
    protected internal override void OnPrepare()
    {
        EnsurePool();
        _ = Rng;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void LateUpdate()
    {
        if (!playing && count == 0) return;
        var clock = owner?.Host?.Clock;
        if (clock == null) return;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (count == 0)
        {
            var p = Transform.Position;
            bounds = new Rect(p.X, p.Y, 0f, 0f);
            return true;
        }
        float grow = MathF.Max(1f, look.SizeOverLifetime?.MaxValue ?? 1f) * (1f + MathF.Max(0f, look.OutlineWidth));
        // Pictures may reach past the particle's size; allow them a generous box.
        if (look.ParticleShape == ParticleShape.Picture) grow *= 2f;
        var half = new Vector2(largest * 0.5f * grow);
        var local = Rect.FromMinMax(boundsMin - half, boundsMax + half);
        bounds = look.SimulationSpace == SimulationSpace.World ? local : LocalToWorldBounds(local);
        return true;
    }

    public override void Draw(IPainter painter)
    {
        if (count == 0) return;
        bool local = look.SimulationSpace == SimulationSpace.Local;
        if (local) painter.PushTransform(Transform.LocalToWorldMatrix);
        var colorOverLife = look.ColorOverLifetime;
        var sizeOverLife = look.SizeOverLifetime;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.NormalizedAge;
            var color = colorOverLife != null ? p.StartColor * colorOverLife.Evaluate(t) : p.StartColor;
            float size = p.StartSize * (sizeOverLife?.Evaluate(t) ?? 1f);
            if (!(size > 0f) || color.A <= 0f) continue;
            DrawParticle(painter, p.Position, size, p.Rotation, color);
        }
        if (local) painter.PopTransform();
    }

    private void DrawParticle(IPainter painter, Vector2 position, float size, float rotation, Color color)
    {
        float radius = size * 0.5f;
        float outline = look.OutlineWidth * size;
        var outlineColor = look.OutlineColor.WithAlpha(look.OutlineColor.A * color.A);
        switch (look.ParticleShape)
        {
            case ParticleShape.Star:
                DrawOutlined(painter, StarPoints, position, radius, rotation, color, outlineColor, outline);
                break;
            case ParticleShape.Puff:
                DrawOutlined(painter, PuffFor(painter, radius), position, radius, rotation, color, outlineColor, outline);
                break;
            case ParticleShape.Picture when look.Picture != null:
                var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
                var m = new Matrix3x2(cos * size, sin * size, -sin * size, cos * size, position.X, position.Y);
                painter.PushTransform(m);
                look.Picture.Draw(painter, color);
                painter.PopTransform();
                break;
            default:
                bool outlined = outline > 0f && outlineColor.A > 0f;
                if (outlined) painter.OutlineFollows(outline, outlineColor);
                painter.FillCircle(position, radius, color);
                if (outlined) painter.StrokeCircle(position, radius, outline, outlineColor);
                break;
        }
    }

    // Stars and puffs are seen whole from their centre, so a fan fills them exactly; the outline is a
    // band grown out and in from the rim along the rays (cheaper than a stroke, and near enough).
    private void DrawOutlined(IPainter painter, Vector2[] unit, Vector2 position, float radius, float rotation, Color color,
        Color outlineColor, float outline)
    {
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        int n = unit.Length;
        var rim = this.rim.AsSpan(0, n);
        for (int i = 0; i < n; i++) rim[i] = position + Spoke(unit[i], cos, sin) * radius;
        bool outlined = outline > 0f && outlineColor.A > 0f;
        if (outlined) painter.OutlineFollows(outline, outlineColor);
        painter.FillFan(position, rim, color);
        if (outlined) painter.StrokeFan(position, rim, outline, outlineColor);
    }

    private static Vector2 Spoke(Vector2 u, float cos, float sin) => new(u.X * cos - u.Y * sin, u.X * sin + u.Y * cos);

    // A puff as many points round as its size on screen needs: its lobes stay round up close, and a
    // small one far off is not cut finer than a pixel can show.
    private static Vector2[] PuffFor(IPainter painter, float radius)
    {
        int chords = Tessellation.CircleSegments(radius * Tessellation.MaxScale(painter.Transform));
        for (int i = 0; i < PuffPoints.Length - 1; i++)
            if (chords <= PuffPoints[i].Length) return PuffPoints[i];
        return PuffPoints[^1];
    }

    // ---- simulation ----

    private readonly struct SpawnFrame(Matrix3x2 toSimulation, float rotationDegrees, Vector2 gravity)
    {
        /// <summary>Local emission space to simulation space (identity when simulating locally).</summary>
        public readonly Matrix3x2 ToSimulation = toSimulation;
        public readonly float RotationDegrees = rotationDegrees;
        public readonly Vector2 Gravity = gravity;
    }

    private SpawnFrame Frame()
    {
        var forces = WorldGravity * look.GravityModifier + look.Acceleration;
        if (look.SimulationSpace == SimulationSpace.World)
        {
            var t = Transform;
            return new SpawnFrame(t.LocalToWorldMatrix, t.WorldRotationRaw, forces);
        }
        // Forces are given in world directions; turn them into the object's frame.
        float turn = -Transform.WorldRotationRaw * MathF.PI / 180f;
        return new SpawnFrame(Matrix3x2.Identity, 0f, Vector2.Transform(forces, Matrix3x2.CreateRotation(turn)));
    }

    private void EmitOver(float dt, in SpawnFrame frame)
    {
        float duration = MathF.Max(look.Duration, 1e-3f);
        float start = time;
        float remaining = dt;
        // A long step can cross the end of a cycle (more than once when looping).
        while (remaining > 0f && emitting)
        {
            // The look's duration may have shrunk under a running cycle: then the cycle ends now.
            float step = MathF.Max(0f, MathF.Min(remaining, duration - start));
            float end = start + step;
            EmitBursts(start, end, dt - remaining, dt, frame);
            EmitRate(step, dt - remaining, dt, frame);
            remaining -= step;
            if (end >= duration)
            {
                if (look.Looping) start = 0f;
                else
                {
                    emitting = false;
                    start = duration;
                }
            }
            else start = end;
        }
        time = start;
    }

    // Particles born at time `at` of the step (from its start) are aged by what is left of the step.
    private void EmitBursts(float from, float to, float stepStart, float dt, in SpawnFrame frame)
    {
        var bursts = look.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            for (int k = 0; k < cycles; k++)
            {
                float at = burst.Time + k * MathF.Max(burst.Interval, 0f);
                if (at < from || at >= to) continue;
                int n = burst.MinCount >= burst.MaxCount ? burst.MinCount : Rng.Range(burst.MinCount, burst.MaxCount + 1);
                float age = dt - (stepStart + (at - from));
                for (int i = 0; i < n; i++) Spawn(age, frame);
            }
        }
    }

    private void EmitRate(float step, float stepStart, float dt, in SpawnFrame frame)
    {
        float rate = look.EmissionRate;
        if (!(rate > 0f) || !(step > 0f)) return;
        float before = emitDebt;
        emitDebt += rate * step;
        int n = (int)emitDebt;
        emitDebt -= n;
        // Birth j falls where the running count passes j, so a slow frame spreads its births rather than clumping them.
        for (int j = 1; j <= n; j++)
        {
            float bornAt = stepStart + (j - before) / rate;
            Spawn(MathF.Max(0f, dt - bornAt), frame);
        }
    }

    private void Spawn(float age, in SpawnFrame frame)
    {
        if (count >= particles.Length) return;
        var rng = Rng;
        var l = look;
        Vector2 position, direction;
        switch (l.Shape)
        {
            case EmissionShape.Circle:
            {
                float angle = rng.Range(0f, 2f * MathF.PI);
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float r = l.EmitFromEdge ? l.ShapeRadius : l.ShapeRadius * MathF.Sqrt(rng.Value);
                position = direction * r;
                break;
            }
            case EmissionShape.Cone:
            {
                float axis = l.Direction * MathF.PI / 180f;
                var across = turns.Across(axis);
                position = across * rng.Range(-l.ShapeRadius, l.ShapeRadius);
                float angle = axis + rng.Range(-l.ConeAngle, l.ConeAngle) * MathF.PI / 180f;
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                break;
            }
            default:
            {
                float angle = rng.Range(0f, 2f * MathF.PI);
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                position = Vector2.Zero;
                break;
            }
        }
        var velocity = direction * l.StartSpeed.Sample(rng);
        position = Vector2.Transform(position, frame.ToSimulation);
        if (frame.RotationDegrees != 0f)
            velocity = Vector2.Transform(velocity, turns.Rotation(frame.RotationDegrees * MathF.PI / 180f));
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, l.StartLifetime.Sample(rng)),
            StartSize = MathF.Max(0f, l.StartSize.Sample(rng)),
            Rotation = l.StartRotation.Sample(rng),
            AngularVelocity = l.AngularVelocity.Sample(rng),
            StartColor = l.StartColor.Sample(rng),
        };
        if (age > 0f)
        {
            if (age >= p.Lifetime) return;
            Integrate(ref p, age, frame.Gravity);
        }
        particles[count++] = p;
        Include(p, first: count == 1);
    }

    private void Integrate(ref Particle p, float dt, Vector2 forces)
    {
        p.Velocity += forces * dt;
        if (look.Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - look.Drag * dt);
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        p.Age += dt;
    }

    private void Include(in Particle p, bool first)
    {
        if (first)
        {
            boundsMin = boundsMax = p.Position;
            largest = 0f;
        }
        boundsMin = Vector2.Min(boundsMin, p.Position);
        boundsMax = Vector2.Max(boundsMax, p.Position);
        largest = MathF.Max(largest, p.StartSize);
    }

    private RandomSource Rng => random ??= new RandomSource(SeedValue);

    private int SeedValue => seed != 0 ? seed : unchecked((int)(creationId * 2654435761L));

    private void EnsurePool()
    {
        int size = Math.Max(0, look.MaxParticles);
        if (particles.Length == size) return;
        var pool = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(particles, pool, count);
        particles = pool;
    }

    private static Vector2[] MakeStar(int tips, float outer, float inner)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    // A round cloud: a circle with `lobes` rounded lobes, `perLobe` points to each, so that the dip
    // between two lobes falls on a point whatever the count.
    private static Vector2[] MakePuff(int lobes, int perLobe)
    {
        const float phase = 0.3f;
        int points = lobes * perLobe;
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = 2f * MathF.PI * i / points - phase * 2f / lobes;
            float r = 0.82f + 0.18f * MathF.Abs(MathF.Sin(a * lobes * 0.5f + phase));
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
