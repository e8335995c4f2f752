/*
 * Sets up a headless GameHost whose rendering goes to a RecordingBackend, so tests can step frames
 * and inspect what was drawn. Tests place objects with Make, Add or Box, advance with Frames, then
 * read LastFrame for the recorded geometry and text or Drawn for the renderers in draw order. The
 * harness owns the host and disposes it, so each test holds it in a using.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.Tests.Rendering;

/// <summary>A fresh headless host with the recording renderer installed and, by default, a main camera at the origin.</summary>
internal sealed class RenderHarness : IDisposable
{
    public RenderHarness(int width = 1280, int height = 720, bool camera = true, float size = 5f)
    {
        Host = TestHosts.Create();
        Host.ScreenWidth = width;
        Host.ScreenHeight = height;
        Backend = Graphics.InstallHeadless(Host);
        Graphics = Graphics.Of(Host);
        if (camera)
        {
            var cam = Make("Main Camera", 0f, 0f, -10f);
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            // The size is half the view's height: 5 shows 10 units, or 72 pixels a unit at 720
            // high. At 1280 wide that reaches about 8.89 units to each side.
            Camera.OrthographicSize = size;
        }
    }

    public GameHost Host { get; }

    public RecordingBackend Backend { get; }

    public Graphics Graphics { get; }

    /// <summary>
    /// Null when the harness was made without a camera.
    /// </summary>
    public Camera? Camera { get; }

    public FrameRecord LastFrame => Backend.LastFrame;

    public IReadOnlyList<Renderer> Drawn => Graphics.WorldPass!.DrawnLastFrame;

    public GameObject Make(string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var o = new GameObject(name, Host);
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    public T Add<T>(string name, float x = 0f, float y = 0f, float z = 0f) where T : Component, new() =>
        Make(name, x, y, z).AddComponent<T>();

    /// <summary>A shape renderer showing a unit box (one unit across, centred on the object).</summary>
    public ShapeRenderer Box(string name, float x = 0f, float y = 0f, string layer = "Default", int order = 0, float z = 0f)
    {
        var r = Add<ShapeRenderer>(name, x, y, z);
        r.Picture = UnitBox;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// One picture shared by the boxes of all tests, so it must not be altered. Tests count it as
    /// two triangles.
    /// </summary>
    public static readonly Picture UnitBox = new Picture("unit box").AddBox(new Rect(-0.5f, -0.5f, 1f, 1f), Color.Red);

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Host.Dispose();
}
