using System.Numerics;
using Gustbound.Engine.Physics;
using Xunit;

namespace Gustbound.Engine.Tests.Physics;

/// <summary>A ray that looks near its origin first must give, to the last bit, the hit of the whole ray.</summary>
[Collection("host")]
public class NearFirstRayTests
{
    /// <summary>A hilly course of boxes, wheels and slopes, some of them triggers, a few turned, on two layers.</summary>
    private static void Course(PhysicsRig rig, Random random)
    {
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector2(random.NextSingle() * 80f - 40f, random.NextSingle() * 60f - 30f);
            Collider2D c;
            switch (i % 3)
            {
                case 0:
                    var box = rig.Fixed<BoxCollider2D>("box" + i, at);
                    box.Size = new Vector2(1f + random.NextSingle() * 8f, 0.5f + random.NextSingle() * 3f);
                    c = box;
                    break;
                case 1:
                    var wheel = rig.Fixed<CircleCollider2D>("wheel" + i, at);
                    wheel.Radius = 0.3f + random.NextSingle() * 2f;
                    c = wheel;
                    break;
                default:
                    var slope = rig.Fixed<PolygonCollider2D>("slope" + i, at);
                    slope.Points = new[] { new Vector2(-3f, 0f), new Vector2(3f, 0f), new Vector2(3f, random.NextSingle() * 2f + 0.2f) };
                    c = slope;
                    break;
            }
            c.Transform.Rotation = random.NextSingle() * 360f;
            c.IsTrigger = i % 7 == 0;
            c.GameObject.Layer = i % 5 == 0 ? 9 : 8;
        }
        rig.Steps(1);
    }

    [Theory]
    [InlineData(1 << 8)]
    [InlineData((1 << 8) | (1 << 9))]
    public void EveryRayFindsTheHitOfTheWholeRay(int mask)
    {
        using var rig = new PhysicsRig(Vector2.Zero);
        var random = new Random(7);
        Course(rig, random);
        int hits = 0, nearHits = 0;
        for (int i = 0; i < 3000; i++)
        {
            var origin = new Vector2(random.NextSingle() * 90f - 45f, random.NextSingle() * 70f - 35f);
            // Mostly straight down, as the camera's rays go; some in any direction.
            var direction = i % 4 == 0 ? new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) : new Vector2(0f, -1f);
            float distance = i % 3 == 0 ? 1000f : 5f + random.NextSingle() * 80f;
            float near = random.NextSingle() * 40f;
            var whole = Physics2D.Raycast(origin, direction, distance, mask);
            var first = Physics2D.Raycast(origin, direction, distance, mask, near);
            Assert.Same(whole.Collider, first.Collider);
            Assert.Equal(Bits(whole.Point.X), Bits(first.Point.X));
            Assert.Equal(Bits(whole.Point.Y), Bits(first.Point.Y));
            Assert.Equal(Bits(whole.Normal.X), Bits(first.Normal.X));
            Assert.Equal(Bits(whole.Normal.Y), Bits(first.Normal.Y));
            Assert.Equal(Bits(whole.Distance), Bits(first.Distance));
            Assert.Equal(Bits(whole.Fraction), Bits(first.Fraction));
            if (whole.Collider == null) continue;
            hits++;
            if (whole.Distance <= near) nearHits++;
        }
        // The course is dense enough that both the near look and the whole ray decide many of the rays.
        Assert.True(nearHits > 300, $"{nearHits} hits within the near look");
        Assert.True(hits - nearHits > 300, $"{hits - nearHits} hits beyond it");
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
