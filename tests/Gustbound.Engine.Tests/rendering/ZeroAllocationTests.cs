/*
 * Fills a scene with 300 shape, line, text and particle renderers, keeps it moving, and checks
 * that running frames allocates no managed memory on the test's thread. A warm-up of 150 frames
 * comes first, so that buffers can reach their working size and methods get compiled, and 250
 * further frames are measured. The counts checked around it make sure the scene really draws and
 * culls.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Rendering;

[Collection("host")]
public class ZeroAllocationTests
{
    // Bare, and with the window's edges: fringes, and strokes, stars and puffs faded by distance.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfHundredsOfRenderersAllocatesNothing(bool windowEdges)
    {
        using var r = new RenderHarness();
        // The recorder's copy of each frame's geometry is the tests' own and grows with the busiest frame it
        // has held; what is measured here is the drawing, which the window does without one.
        r.Backend.RecordGeometry = false;
        r.Backend.FeatherEdges = windowEdges;
        r.Backend.DistanceEdges = windowEdges;
        var star = new Picture("star").AddPolygon(StarPoints(), Color.Yellow, Color.Black, 0.05f);
        var blob = new Picture("blob").AddGradient(StarPoints(), Color.Red, Color.Blue).AddRoundedBox(new Rect(-0.3f, -0.3f, 0.6f, 0.6f), 0.1f, Color.White, Color.Black, 0.03f);
        var lines = new List<LineRenderer>();
        // The fixed seed gives both cases the same layout on each run.
        var random = new RandomSource(5);
        for (int i = 0; i < 300; i++)
        {
            float x = random.Range(-12f, 12f), y = random.Range(-6f, 6f); // some out of view, to be culled
            // Every ten objects hold four stars, two blobs, one line, two texts and one particle
            // system, so 300 make 120, 60, 30, 60 and 30.
            switch (i % 10)
            {
                case 0:
                case 1:
                case 5:
                case 6:
                    r.Add<ShapeRenderer>("star " + i, x, y).Picture = star;
                    break;
                case 2:
                case 7:
                    var s = r.Add<ShapeRenderer>("blob " + i, x, y);
                    s.Picture = blob;
                    s.FlipX = true;
                    s.Alpha = 0.7f;
                    break;
                case 3:
                    var line = r.Add<LineRenderer>("line " + i, x, y);
                    line.PositionCount = 3;
                    lines.Add(line);
                    break;
                case 4:
                case 8:
                    var text = r.Add<TextRenderer>("text " + i, x, y);
                    text.Text = "Score " + i;
                    text.Size = 0.3f;
                    text.OutlineWidth = 0.1f;
                    break;
                default:
                    var ps = r.Add<ParticleSystem>("fx " + i, x, y);
                    ps.Look = (i / 10 % 3) switch { 0 => ParticleLooks.Smoke(), 1 => ParticleLooks.StarSparkle(), _ => ParticleLooks.DustPuff() };
                    // Looping keeps the particles coming through all 400 frames; a burst that
                    // ended during the warm-up would leave nothing to measure.
                    ps.Look.Looping = true;
                    ps.Play();
                    break;
            }
        }
        // Moves the line points and the camera before each frame, so the measured frames cannot
        // simply repeat unchanged geometry.
        void Step(int frame)
        {
            for (int k = 0; k < lines.Count; k++)
            {
                var l = lines[k];
                var p = l.Transform.Position;
                l.SetPosition(0, p);
                l.SetPosition(1, p + new Vector3(1f, MathF.Sin(frame * 0.1f), 0f));
                l.SetPosition(2, p + new Vector3(2f, 0f, 0f));
            }
            r.Camera!.ShakeOffset = new Vector2(MathF.Sin(frame), 0f) * 0.1f;
            r.Host.RunFrame();
        }
        for (int i = 0; i < 150; i++) Step(i);
        Assert.True(r.Drawn.Count > 150, $"{r.Drawn.Count} drawn");
        Assert.True(r.Graphics.WorldPass!.CulledLastFrame > 10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 150; i < 400; i++) Step(i);
        // The difference is taken before the assertions, so whatever they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(r.LastFrame.TriangleCount > 5000);
    }

    /// <summary>
    /// Ten points 36° apart, alternating between radius 0.5 and 0.2. The LINQ here allocates, which
    /// is harmless because the pictures are built before the measuring starts.
    /// </summary>
    private static Vector2[] StarPoints() =>
        Enumerable.Range(0, 10).Select(i =>
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 0.5f : 0.2f);
        }).ToArray();
}
