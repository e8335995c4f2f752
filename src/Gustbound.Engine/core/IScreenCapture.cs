namespace Gustbound.Engine;

/// <summary>Writes the last drawn frame to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Captures to <paramref name="path"/>; returns false (and logs) when it could not.</summary>
    bool CaptureToPng(string path);
}
