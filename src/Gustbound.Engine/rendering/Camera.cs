using System.Numerics;

namespace Gustbound.Engine.Rendering;

/// <summary>
/// An orthographic camera: it looks at the world from its transform's position (plus the shake
/// offset), shows <see cref="OrthographicSize"/> world units above and below its centre, and as much
/// to the sides as the window's aspect allows. Screen points are window pixels (origin top left, y
/// down); world y points up. The world pass draws through <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    // A size of 0 (the game's zoom opens from it) would make the view singular.
    private const float MinSize = 1e-4f;

    // The view as first asked for in a frame, so that many objects asking cost one working-out.
    [NonSerialized] private Rect frameView;
    [NonSerialized] private int frameViewFrame = -1;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the frame is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.36f, 0.62f, 0.86f);

    /// <summary>An extra offset of the view in world units, kept apart from the followed position; camera shake writes it.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>An extra turn of the view in degrees, kept apart from the transform's rotation; camera shake writes it.</summary>
    public float ShakeRotation { get; set; }

    /// <summary>The main camera of the current host: the first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public static Camera? Main => GameHost.HasCurrent ? Graphics.Of(GameHost.Current).MainCamera : null;

    /// <summary>Window width in pixels.</summary>
    public int PixelWidth => Math.Max(1, owner?.Host?.ScreenWidth ?? 1280);

    /// <summary>Window height in pixels.</summary>
    public int PixelHeight => Math.Max(1, owner?.Host?.ScreenHeight ?? 720);

    /// <summary>Width over height of the window.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => EffectiveSize * Aspect;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * EffectiveSize);

    /// <summary>Centre of the view in the world: the transform's position plus <see cref="ShakeOffset"/>.</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    /// <summary>Turn of the view in degrees: the transform's rotation plus <see cref="ShakeRotation"/>.</summary>
    public float ViewRotation => Transform.Rotation + ShakeRotation;

    private float EffectiveSize => OrthographicSize > MinSize ? OrthographicSize : MinSize;

    /// <summary>World (y up) to window pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            var m = Matrix3x2.CreateTranslation(-ViewCenter);
            float rotation = ViewRotation;
            if (rotation != 0f) m *= Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f);
            return m * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(PixelWidth * 0.5f, PixelHeight * 0.5f);
        }
    }

    /// <summary>Window pixels to world.</summary>
    public Matrix3x2 ScreenToWorldMatrix => Matrix3x2.Invert(WorldToScreenMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>Window pixels of a world point; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(new Vector2(world.X, world.Y));
        return new Vector3(p, world.Z - Transform.Position.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>World point under a window pixel; z is the camera's depth plus the given z (a distance in front of it).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        return new Vector3(p, Transform.Position.Z + screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => Vector2.Transform(screen, ScreenToWorldMatrix);

    /// <summary>
    /// Whether a world point lies within <paramref name="margin"/> world units of what the window shows,
    /// as the view stood when first asked this frame; for purely visual work that may stop off screen.
    /// </summary>
    public bool IsNearView(Vector2 point, float margin)
    {
        int frame = owner?.Host?.Clock.FrameCount ?? -1;
        if (frame != frameViewFrame || frame < 0)
        {
            frameView = VisibleWorldRect;
            frameViewFrame = frame;
        }
        var v = frameView;
        return point.X >= v.X - margin && point.X <= v.XMax + margin && point.Y >= v.Y - margin && point.Y <= v.YMax + margin;
    }

    /// <summary>The world rectangle the window shows (its bounding box when the view is turned).</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var c = ViewCenter;
            float hh = EffectiveSize, hw = hh * Aspect;
            float rotation = ViewRotation;
            if (rotation == 0f) return new Rect(c.X - hw, c.Y - hh, 2f * hw, 2f * hh);
            var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
            float ex = MathF.Abs(cos) * hw + MathF.Abs(sin) * hh;
            float ey = MathF.Abs(sin) * hw + MathF.Abs(cos) * hh;
            return new Rect(c.X - ex, c.Y - ey, 2f * ex, 2f * ey);
        }
    }
}
