using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Tests;

/// <summary>
/// A headless game on the real scenes, driven like a player: frames at a fixed frame time, taps,
/// drags and button presses. Each session starts from a fresh program state.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public GameSession(int seed = 1, string? dataDir = null)
    {
        Input = new ScriptedInput();
        Host = new GameHost(new HostOptions
        {
            Seed = seed,
            Clock = new FixedClock(FrameTime),
            InputBackend = Input,
            Paths = dataDir == null ? null : DataPaths.Under(dataDir),
        });
        Backend = Graphics.InstallHeadless(Host);
        GameBoot.Start(Host, null, GameBoot.Sounds.Silent);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public RecordingBackend Backend { get; }

    public PlayerController Player => PlayerController.Instance;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / FrameTime));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool Until(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Clicks a shown button by its object name (down one frame, up the next).</summary>
    public void Press(string name)
    {
        var target = GameBoot.FindShownButton(Host, name);
        if (target == null) throw new InvalidOperationException("no shown button named " + name);
        if (!UISystem.For(Host).TryGetPressPoint(target, out var pixel)) throw new InvalidOperationException(name + " cannot be pressed");
        Input.Down(pixel);
        Frames(1);
        Input.Up(pixel);
        Frames(1);
    }

    /// <summary>A touch at a window fraction: down one frame, up the next.</summary>
    public void Tap(Vector2 fraction)
    {
        var p = Pixel(fraction);
        Input.Down(p);
        Frames(1);
        Input.Up(p);
        Frames(1);
    }

    /// <summary>Presses at one window fraction, drags to another over a few frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        var a = Pixel(from);
        var b = Pixel(to);
        Input.Down(a);
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            Input.Move(Vector2.Lerp(a, b, i / (float)frames));
            Frames(1);
        }
        Input.Up(b);
        Frames(1);
    }

    public Vector2 Pixel(Vector2 fraction) => new(fraction.X * Host.ScreenWidth, fraction.Y * Host.ScreenHeight);

    /// <summary>Writes what the last frame drew to a PNG (for looking at a scenario).</summary>
    public bool Screenshot(string path) => Host.Capture?.CaptureToPng(path) ?? false;

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
    }
}
