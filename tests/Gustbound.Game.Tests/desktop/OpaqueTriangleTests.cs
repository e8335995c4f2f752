using System.Numerics;
using Gustbound.Desktop;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

/// <summary>Which triangles the window draws without blending: wholly opaque ones, never a stroke's side that fades by distance.</summary>
public class OpaqueTriangleTests
{
    [Theory]
    [InlineData(0xFF000000u, 0f, true)]
    [InlineData(0xFE000000u, 0f, false)]
    [InlineData(0xFF000000u, 2.5f, false)]
    public void OnlyWhollyOpaqueTrianglesThatDoNotFadeGoWithoutBlending(uint color, float reach, bool opaque)
    {
        Vertex2D[] v =
        [
            new(new Vector2(0, 0), 0xFF000000u), new(new Vector2(10, 0), 0xFF000000u), new(new Vector2(0, 10), color, new Vector2(reach, reach)),
        ];
        Assert.Equal(opaque, RaylibRenderBackend.OpaqueTriangle(v, 0));
    }
}
