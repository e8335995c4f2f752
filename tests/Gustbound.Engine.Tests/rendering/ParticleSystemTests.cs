/*
 * Drives particle effects on a headless host and checks births, deaths, motion and drawing. A test
 * normally builds its own RenderHarness, adds a ParticleSystem, gives it a ParticleLook, starts it
 * with Play and steps the clock with Frames, sixty frames to the second. It then reads
 * ParticleCount, Particles and the IsPlaying, IsEmitting and IsAlive flags. The expected figures
 * come from frame counts set against Duration, StartLifetime and EmissionRate, so changing one of
 * these numbers usually means working out the others again.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so tests that make hosts
/// take turns.
/// </summary>
[Collection("host")]
public class ParticleSystemTests
{
    /// <summary>
    /// Gives a one-second look whose particles come from a single burst at time zero. Looping and
    /// EmissionRate keep their defaults, and the tests count on those adding no particles. The
    /// default cap of 100 lies above the largest burst used, 40, so it does not cut a count.
    /// </summary>
    private static ParticleLook Burst(int count, float lifetime = 0.5f, int max = 100) => new()
    {
        Duration = 1f,
        Bursts = [new ParticleBurst(0f, count)],
        StartLifetime = lifetime,
        MaxParticles = max,
    };

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    public void ABurstEmitsItsCountOnTheFirstFrame(int count)
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = Burst(count);
        ps.Play();
        r.Frames(1);
        Assert.Equal(count, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // Six frames make 0.1 s, well under the 0.5 s lifetime, so a changed count here would mean
        // a second burst or an early death.
        r.Frames(5);
        Assert.Equal(count, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetimeAndTheEffectEnds()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = Burst(10, lifetime: 0.5f);
        ps.Play();
        r.Frames(29); // 29/60 s < 0.5 s
        Assert.Equal(10, ps.ParticleCount);
        // Frame 31 is at about 0.517 s, just past the lifetime. Stepping two frames avoids
        // asserting at exactly 0.5 s, where rounding would decide.
        r.Frames(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying); // still inside its one-second cycle
        // The total is now 61 frames, about 1.017 s, so the one-second cycle is over as well. With
        // no particles left the effect counts as finished, not merely as no longer emitting.
        r.Frames(30);
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void EmissionOverTimeFollowsTheRate()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        // The ten-second lifetime and the cap of 500 keep deaths and the limit out of the two
        // seconds measured, so the count equals the number of births.
        ps.Look = new ParticleLook { Duration = 5f, Looping = true, EmissionRate = 30f, StartLifetime = 10f, MaxParticles = 500 };
        ps.Play();
        r.Frames(60);
        // A rate of 30 a second over 60 frames gives 30. One either way allows for the fraction of
        // a particle carried between frames.
        Assert.InRange(ps.ParticleCount, 29, 31);
        r.Frames(60);
        Assert.InRange(ps.ParticleCount, 59, 61);
    }

    [Fact]
    public void NothingMovesOrIsBornAtTimeScaleZero()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = new ParticleLook { Duration = 5f, Looping = true, EmissionRate = 30f, StartLifetime = 1f, StartSpeed = 3f, MaxParticles = 500 };
        ps.Play();
        r.Frames(10);
        int count = ps.ParticleCount;
        // ToArray copies the particles, so the later comparison is with this moment and not with
        // live data.
        var before = ps.Particles.ToArray();
        r.Host.Clock.TimeScale = 0f;
        // In unscaled time these 120 frames would last 2 s, enough to outlive the 1 s lifetime and
        // to bear 60 more particles.
        r.Frames(120);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(before, ps.Particles.ToArray());
        r.Host.Clock.TimeScale = 1f;
        // Only 11 scaled frames have run by now, about 0.18 s, so index 0 still holds the particle
        // seen before the pause.
        r.Frames(1);
        Assert.NotEqual(before[0].Position, ps.Particles[0].Position);
    }

    [Fact]
    public void AnEffectOnRealTimeGoesOnWhileTheGameIsPaused()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = Burst(5);
        ps.UseUnscaledTime = true;
        // Scaled time stands still before Play is called, so the burst can come only from the
        // unscaled clock.
        r.Host.Clock.TimeScale = 0f;
        ps.Play();
        r.Frames(1);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void TheMaxParticleCapHolds()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        // Each source alone would pass the cap: the burst asks for 50, and the rate gives 200 in
        // the 2 s run. The 5 s lifetime means no death frees a place.
        ps.Look = new ParticleLook { Duration = 1f, Looping = true, Bursts = [new ParticleBurst(0f, 50)], EmissionRate = 100f, StartLifetime = 5f, MaxParticles = 20 };
        ps.Play();
        r.Frames(120);
        Assert.Equal(20, ps.ParticleCount);
        // A direct Emit obeys the same cap as the timed emission.
        ps.Emit(10);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionAndClearRemovesParticles()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = new ParticleLook { Duration = 1f, Looping = true, EmissionRate = 60f, StartLifetime = 2f, MaxParticles = 500 };
        ps.Play();
        r.Frames(30);
        // Without clear, Stop ends only the births. The oldest particle is about 0.5 s into its 2
        // s life and goes on living.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        int count = ps.ParticleCount;
        r.Frames(30);
        // With emission over the count can only fall. After 30 more frames the oldest particle is
        // about 1 s old, so IsAlive still holds though IsPlaying does not.
        Assert.True(ps.ParticleCount <= count);
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void PlayingAgainWhilePlayingDoesNotRestart()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = Burst(4, lifetime: 3f);
        ps.Play();
        r.Frames(10);
        // The second call comes mid-cycle. Were it to fire the time-zero burst again beside the
        // living particles, the count would be 8; the 3 s lifetime rules out deaths hiding that.
        ps.Play();
        r.Frames(1);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void ALoopingEffectBurstsEveryCycle()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = new ParticleLook { Duration = 0.5f, Looping = true, Bursts = [new ParticleBurst(0f, 3)], StartLifetime = 10f, MaxParticles = 100 };
        ps.Play();
        r.Frames(61); // cycles begin at 0, 0.5 and 1.0 s
        // Three bursts of three, none yet dead because the lifetime is 10 s. The 61st frame makes
        // sure that the cycle beginning at 1.0 s has been entered.
        Assert.Equal(9, ps.ParticleCount);
    }

    [Fact]
    public void DeactivatingTheObjectClearsItAndPlayOnAwakePlaysOnActivation()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = Burst(6, lifetime: 5f);
        // The component is already on an active object when this is set, so the object is switched
        // off and on to give it a fresh activation. Play is not called in this test.
        ps.PlayOnAwake = true;
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        r.Frames(1);
        Assert.Equal(6, ps.ParticleCount);
        // Clearing happens within SetActive: no frame runs before the count is read, and the 5 s
        // lifetime could not have emptied it.
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void ShorteningTheDurationOfARunningLookEndsTheCycle()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = new ParticleLook { Duration = 5f, EmissionRate = 10f, StartLifetime = 0.1f };
        ps.Play();
        r.Frames(60);
        // The look is changed in place while the effect has already run 1 s, past the new end. The
        // ten frames that follow, about 0.17 s, also outlast the 0.1 s lifetime, so the last
        // particles are gone and IsPlaying can turn false.
        ps.Look.Duration = 0.5f;
        r.Frames(10);
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        using var r = new RenderHarness();
        var a = r.Add<ParticleSystem>("a");
        var b = r.Add<ParticleSystem>("b");
        foreach (var ps in new[] { a, b })
        {
            // The seed is set before Play, so it governs the first random draw. Both systems then
            // step through the same frames and must agree particle by particle, in order.
            ps.Seed = 42;
            ps.Look = ParticleLooks.StarSparkle();
            ps.Play();
        }
        r.Frames(20);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        ps.Look = new ParticleLook { Bursts = [new ParticleBurst(0f, 10)], StartSpeed = 0f, StartLifetime = 2f, GravityModifier = 1f };
        ps.Play();
        r.Frames(60);
        // Stepping in sixtieths gives about 4.82 or 4.99 depending on whether position or speed is
        // updated first, and the range admits both.
        foreach (var p in ps.Particles) Assert.InRange(p.Position.Y, -5.2f, -4.6f); // ½·9.81·1² ≈ 4.9
    }

    /// <summary>
    /// A world-space cone emitter held at one angle, turned, and held again: each particle born leaves
    /// along the cone's axis turned by the emitter's angle at its birth, whatever the angle before it.
    /// </summary>
    [Theory]
    [InlineData(90f, new[] { 30f, 30f, 75f, 75f, -45f, 0f, 0f })]
    [InlineData(0f, new[] { 0f, 180f, 180f, 270f })]
    public void AConeEmitterTurnedBetweenBirthsSendsEachAlongItsAxisTurnedAtBirth(float axis, float[] angles)
    {
        using var r = new RenderHarness();
        var ps = r.Add<ParticleSystem>("fx");
        // A cone angle and radius of zero leave no random spread, so each velocity can be worked
        // out exactly.
        ps.Look = new ParticleLook
        {
            Shape = EmissionShape.Cone, Direction = axis, ConeAngle = 0f, ShapeRadius = 0f,
            StartSpeed = 2f, StartLifetime = 100f, SimulationSpace = SimulationSpace.World, MaxParticles = 50,
        };
        foreach (float angle in angles)
        {
            ps.Transform.Rotation = angle;
            // Emit works without Play, and no frame runs between birth and reading, so the
            // velocity is the one given at birth.
            ps.Emit(1);
            // The newest particle is the last in the list. For axis 90 and angle 30 the heading is
            // 120 degrees, so its velocity is about (-1, 1.732).
            var v = ps.Particles[^1].Velocity;
            // Worked out by hand: speed 2 along axis + angle.
            float heading = (axis + angle) * MathF.PI / 180f;
            Assert.Equal(2f * MathF.Cos(heading), v.X, 4);
            Assert.Equal(2f * MathF.Sin(heading), v.Y, 4);
        }
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindWhenTheEmitterMoves()
    {
        using var r = new RenderHarness();
        var world = r.Add<ParticleSystem>("world");
        var local = r.Add<ParticleSystem>("local");
        world.Look = new ParticleLook { Bursts = [new ParticleBurst(0f, 1)], StartSpeed = 0f, StartLifetime = 5f, SimulationSpace = SimulationSpace.World };
        local.Look = new ParticleLook { Bursts = [new ParticleBurst(0f, 1)], StartSpeed = 0f, StartLifetime = 5f, SimulationSpace = SimulationSpace.Local };
        world.Play();
        local.Play();
        // This frame gives birth to both particles while the emitters are still at the origin;
        // moving first would place both at x = 3 and show no difference.
        r.Frames(1);
        world.Transform.Position = new Vector3(3f, 0f, 0f);
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        r.Frames(1);
        Assert.True(world.TryGetWorldBounds(out var wb));
        Assert.True(local.TryGetWorldBounds(out var lb));
        // With a start speed of zero only the emitter's move can shift the bounds: the world-space
        // particle stays at 0, the local one is carried to 3.
        Assert.Equal(0f, wb.Center.X, 3);
        Assert.Equal(3f, lb.Center.X, 3);
    }

    [Fact]
    public void EveryParticleShapeDraws()
    {
        using var r = new RenderHarness();
        var picture = new Picture().AddCircle(Vector2.Zero, 0.5f, Color.Red);
        foreach (var shape in Enum.GetValues<ParticleShape>())
        {
            var ps = r.Add<ParticleSystem>(shape.ToString());
            ps.Look = new ParticleLook { Bursts = [new ParticleBurst(0f, 3)], StartSpeed = 0.5f, StartLifetime = 5f, StartSize = 0.5f, ParticleShape = shape, Picture = picture, OutlineWidth = 0.1f };
            ps.Play();
        }
        r.Frames(2);
        // One system is drawn for each ParticleShape value, so this number has to change when a
        // shape is added.
        Assert.Equal(4, r.Drawn.Count);
        // Four systems of three particles at more than eight triangles each on average, hence
        // above 96.
        Assert.True(r.LastFrame.TriangleCount > 4 * 3 * 8);
    }

    // The harness's camera shows 10 units on 720 pixels: 72 a unit. A puff 0.3 across is 11 px in
    // radius, where a round needs 16 chords (three a lobe: 21); one 1.2 across is 43 px, 33 chords (35).
    [Theory]
    [InlineData(0.3f, 21)]
    [InlineData(1.2f, 35)]
    public void APuffIsCutAsFinelyAsItsSizeOnScreenNeedsAndTheWindowFadesItsRimByDistance(float size, int chords)
    {
        using var r = new RenderHarness();
        r.Backend.FeatherEdges = true;
        r.Backend.DistanceEdges = true;
        var ps = r.Add<ParticleSystem>("puff");
        ps.Look = new ParticleLook
        {
            Bursts = [new ParticleBurst(0f, 1)], StartSpeed = 0f, StartLifetime = 5f, StartSize = size, ParticleShape = ParticleShape.Puff,
            OutlineWidth = 0.08f, OutlineColor = Color.Black.WithAlpha(0.7f),
        };
        ps.Play();
        r.Frames(2);
        var frame = r.LastFrame;
        // Chords come in whole numbers per lobe over seven lobes: 16 rounds up to 3 a lobe, or 21,
        // and 33 to 5 a lobe, or 35. The outlined puff takes three triangles a chord, so 63 and
        // 105.
        Assert.Equal(chords + 2 * chords, frame.TriangleCount);
        Assert.All(frame.TriangleVertices.ToArray(), v => Assert.True(v.Edge.Y > 0f));
    }
}
