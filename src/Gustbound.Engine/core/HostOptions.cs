using Gustbound.Engine.Audio;
using Gustbound.Engine.Input;

namespace Gustbound.Engine;

/// <summary>How a host is set up: folders, seed, backends.</summary>
public sealed class HostOptions
{
    /// <summary>The folders; null means a fresh temporary folder (tests) when <see cref="Headless"/>, else the platform's places.</summary>
    public DataPaths? Paths { get; set; }

    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>No window, no audio device: the headless backends.</summary>
    public bool Headless { get; set; } = true;

    public IClock? Clock { get; set; }

    public IInputBackend? InputBackend { get; set; }

    public ILinkHandler? LinkHandler { get; set; }

    public IScreenCapture? Capture { get; set; }

    /// <summary>The audio device; null means the silent headless device (logged once when not headless).</summary>
    public IAudioDevice? AudioDevice { get; set; }

    public bool LogToConsole { get; set; }

    /// <summary>Rethrow exceptions from callbacks instead of only logging them (tests).</summary>
    public bool ThrowOnCallbackException { get; set; }

    /// <summary>Most physics steps one frame may run; a slower frame drops the rest.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 20;

    /// <summary>Collect garbage once background scene loads and unloads have finished, so that play does not pay for them.</summary>
    public bool CollectAfterSceneOperations { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;
}
