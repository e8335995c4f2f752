namespace Gustbound.Engine.Rendering;

/// <summary>
/// The drawing side of one host: its backend and painter, sorting layers, main camera and the passes
/// that make a frame (begin: clear to the main camera's background; the world through the main
/// camera; whatever other passes are added, such as the interface; end: hand the frame over).
/// Made on first use for each host; <see cref="Install"/> plugs a backend in.
/// </summary>
public sealed class Graphics
{
    /// <summary>Order of the pass that begins the frame (runs first).</summary>
    public const int BeginPassOrder = int.MinValue;

    /// <summary>Order of the world pass.</summary>
    public const int WorldPassOrder = 0;

    /// <summary>Order for the interface pass, drawn over the world.</summary>
    public const int InterfacePassOrder = 100;

    /// <summary>Order of the pass that ends the frame (runs last).</summary>
    public const int EndPassOrder = int.MaxValue;


    private BeginFramePass? beginPass;
    private EndFramePass? endPass;
    private Camera? cachedMain;
    private int cachedFrame = -1;

    private Graphics(GameHost host)
    {
        Host = host;
        SortingLayers = new SortingLayers();
    }

    /// <summary>The drawing side of a host (made on first use).</summary>
    public static Graphics Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Kept on the host itself: a side table's lookup cost more than the rest of a main-camera read,
        // which several components make every frame.
        return host.graphicsSide ??= new Graphics(host);
    }

    /// <summary>The drawing side of the current host.</summary>
    public static Graphics Current => Of(GameHost.Current);

    public GameHost Host { get; }

    /// <summary>This host's sorting layers.</summary>
    public SortingLayers SortingLayers { get; }

    /// <summary>The device frames go to, once installed.</summary>
    public IRenderBackend? Backend { get; private set; }

    /// <summary>What the passes draw with, once a backend is installed.</summary>
    public Painter? Painter { get; private set; }

    /// <summary>The world pass, once a backend is installed.</summary>
    public WorldRenderPass? WorldPass { get; private set; }

    /// <summary>The clear colour when there is no main camera.</summary>
    public Color FallbackClearColor { get; set; } = Color.Black;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera (in creation order), else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            int frame = Host.Clock.FrameCount;
            if (cachedMain != null && cachedFrame == frame && cachedMain.IsActiveAndEnabled) return cachedMain;
            cachedMain = FindMainCamera();
            cachedFrame = frame;
            return cachedMain;
        }
    }

    /// <summary>Plugs a backend in: a painter over it (handing it the font atlas) and the frame's passes on the host; a backend installed before is replaced.</summary>
    public Painter Install(IRenderBackend backend, FontAtlas? font = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Uninstall();
        Backend = backend;
        Painter = new Painter(backend, font);
        beginPass = new BeginFramePass(this);
        WorldPass = new WorldRenderPass(this);
        endPass = new EndFramePass(this);
        Host.AddDrawPass(beginPass);
        Host.AddDrawPass(WorldPass);
        Host.AddDrawPass(endPass);
        return Painter;
    }

    /// <summary>Installs a <see cref="RecordingBackend"/> of the host's screen size and, unless the host has one, a <see cref="SoftwareCapture"/> of it.</summary>
    public static RecordingBackend InstallHeadless(GameHost host, FontAtlas? font = null)
    {
        var backend = new RecordingBackend(Math.Max(1, host.ScreenWidth), Math.Max(1, host.ScreenHeight));
        Of(host).Install(backend, font);
        host.Capture ??= new SoftwareCapture(backend, host.Log);
        return backend;
    }

    /// <summary>Takes the passes off the host and forgets the backend.</summary>
    public void Uninstall()
    {
        if (beginPass != null) Host.RemoveDrawPass(beginPass);
        if (WorldPass != null) Host.RemoveDrawPass(WorldPass);
        if (endPass != null) Host.RemoveDrawPass(endPass);
        if (Painter is { InFrame: true }) Painter.EndFrame();
        beginPass = null;
        endPass = null;
        WorldPass = null;
        Painter = null;
        Backend = null;
    }

    private Camera? FindMainCamera()
    {
        Camera? first = null;
        var all = Host.AllCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (!cam.live) continue;
            if (cam.CompareTag(Camera.MainCameraTag)) return cam;
            first ??= cam;
        }
        return first;
    }

    internal void BeginFrame()
    {
        var painter = Painter;
        if (painter == null) return;
        if (Backend is RecordingBackend recorder && (recorder.Width != Host.ScreenWidth || recorder.Height != Host.ScreenHeight) &&
            Host.ScreenWidth > 0 && Host.ScreenHeight > 0)
            recorder.Resize(Host.ScreenWidth, Host.ScreenHeight);
        painter.BeginFrame(MainCamera?.BackgroundColor ?? FallbackClearColor);
    }

    internal void EndFrame() => Painter?.EndFrame();
}
