using System.Numerics;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

public class MathfTests
{
    [Fact]
    public void SmoothDampEasesWithoutOvershootAndReachesTheTargetInAboutItsTime()
    {
        float v = 0, x = 8f;
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            x = Mathf.SmoothDamp(x, 5.5f, ref v, 0.8f, 1f / 60f);
            seen.Add(x);
        }
        Assert.All(seen, s => Assert.True(s >= 5.5f));
        Assert.True(seen[47] - 5.5f < 0.5f * 2.5f); // past half way after 0.8 s
        Assert.True(seen[^1] - 5.5f < 0.15f); // (1 + 2t/T) e^(-2t/T) of the start gap after 2 s
    }

    [Fact]
    public void VectorSmoothDampWithATinyTimeAlmostSnaps()
    {
        var v = Vector3.Zero;
        float dt = 1f / 60f;
        var p = Mathf.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref v, dt * 0.1f, dt);
        Assert.InRange(10f - p.X, 0f, 10f * 0.011f); // about 1 % of the distance is left after one frame
    }
}
