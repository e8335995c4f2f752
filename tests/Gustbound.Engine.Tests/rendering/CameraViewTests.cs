using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>Whether a point is near the view: the window's world rectangle grown by a margin, as the view stood when first asked in the frame.</summary>
[Collection("host")]
public class CameraViewTests
{
    // A 1280x720 window with half a height of 5 shows 17.78 by 10 world units about the camera.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(8.8f, 4.9f, 0f, true)]
    [InlineData(9.0f, 0f, 0f, false)]
    [InlineData(9.0f, 0f, 0.5f, true)]
    [InlineData(0f, -5.6f, 0.5f, false)]
    [InlineData(-12f, 0f, 4f, true)]
    [InlineData(-13f, 0f, 4f, false)]
    public void APointIsNearTheViewWithinTheMargin(float x, float y, float margin, bool near)
    {
        using var host = TestHosts.Create();
        host.Scenes.Register(0, "Main", _ => { });
        host.Scenes.Load(0);
        host.RunFrame();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        Assert.Equal(near, camera.IsNearView(new Vector2(x, y), margin));
    }

    [Fact]
    public void TheViewIsTakenOnceAFrame()
    {
        using var host = TestHosts.Create();
        host.Scenes.Register(0, "Main", _ => { });
        host.Scenes.Load(0);
        host.RunFrame();
        var camera = new GameObject("cam").AddComponent<Camera>();
        Assert.True(camera.IsNearView(Vector2.Zero, 0f));
        camera.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.True(camera.IsNearView(Vector2.Zero, 0f));
        host.RunFrame();
        Assert.False(camera.IsNearView(Vector2.Zero, 0f));
        Assert.True(camera.IsNearView(new Vector2(100f, 0f), 0f));
    }
}
