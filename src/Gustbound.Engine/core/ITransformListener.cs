namespace Gustbound.Engine;

/// <summary>
/// Told when a transform's world pose changes through the transform (its own or an ancestor's move),
/// so a physics body can follow without the body's own writes echoing back.
/// </summary>
public interface ITransformListener
{
    void OnTransformChanged(Transform transform);
}
