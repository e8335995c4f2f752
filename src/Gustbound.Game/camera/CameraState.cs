namespace Gustbound.Game;

/// <summary>The zoom the camera is asked for.</summary>
public enum CameraState
{
    Normal = 0,
    ZoomIn = 1,
    ZoomOut = 2,
}
