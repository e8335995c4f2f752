using System.Numerics;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Engine.Tests.UI;

/// <summary>
/// A fresh headless host with a canvas, scripted pointer verbs and, on request, the recording
/// renderer with the interface pass: the small fixture the interface tests share.
/// </summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness(int width = 1280, int height = 720, bool draw = false, bool rethrow = true)
    {
        Host = TestHosts.Create(rethrow: rethrow);
        Host.ScreenWidth = width;
        Host.ScreenHeight = height;
        Pointer = (ScriptedInput)Host.InputBackend;
        if (draw)
        {
            Backend = Graphics.InstallHeadless(Host);
            InterfaceDrawPass.Install(Host);
        }
        Canvas = UIBuilder.Canvas("Canvas", 0, Host);
    }

    public GameHost Host { get; }

    public ScriptedInput Pointer { get; }

    public RecordingBackend? Backend { get; }

    public Canvas Canvas { get; }

    public UISystem UI => UISystem.For(Host);

    public InputState Input => Host.Input;

    public Transform Root => Canvas.Transform;

    /// <summary>An image box placed by anchor, position and size (reference units) under a parent (the canvas by default).</summary>
    public Image Box(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = UIBuilder.Image(name, parent ?? Root, Color.White);
        image.RectTransform!.Place(anchor, position, size);
        return image;
    }

    /// <summary>A button with an image, centred at a reference position from the canvas centre, counting its events.</summary>
    public Counted Button(string name, Vector2 position, Vector2? size = null, Transform? parent = null)
    {
        var image = Box(name, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(200f, 100f), parent);
        var button = image.GameObject.AddComponent<Button>();
        var counted = new Counted(button);
        button.OnPress.AddListener(() => counted.Presses++);
        button.OnRelease.AddListener(() => counted.Releases++);
        button.OnClick.AddListener(() => counted.Clicks++);
        return counted;
    }

    public sealed class Counted(Button button)
    {
        public Button Button { get; } = button;
        public int Presses, Releases, Clicks;
        public Vector2 Center => Button.GetComponent<RectTransform>()!.ScreenCenter;
        public (int, int, int) Events => (Presses, Releases, Clicks);
    }

    public void Frame(int n = 1) => Host.RunFrames(n);

    public void Down(Vector2 pixel)
    {
        Pointer.Down(pixel);
        Frame();
    }

    public void Move(Vector2 pixel)
    {
        Pointer.Move(pixel);
        Frame();
    }

    public void Up(Vector2 pixel)
    {
        Pointer.Up(pixel);
        Frame();
    }

    /// <summary>Down in one frame, up in the next.</summary>
    public void Tap(Vector2 pixel)
    {
        Down(pixel);
        Up(pixel);
    }

    /// <summary>The window pixel of a reference-unit point given from the canvas centre (y up).</summary>
    public Vector2 Pixel(Vector2 reference) => Vector2.Transform(reference, Canvas.CanvasToScreen);

    public byte[] Render() => Backend!.RenderLastFrame();

    public (byte R, byte G, byte B) PixelAt(byte[] rgba, Vector2 at)
    {
        int i = ((int)at.Y * Host.ScreenWidth + (int)at.X) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public void Dispose() => Host.Dispose();
}
