namespace Gustbound.Engine;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSystem
{
    /// <summary>One world step of <paramref name="dt"/> game seconds, followed by that step's trigger and contact callbacks.</summary>
    void Step(float dt);

    /// <summary>An object's layer changed; its colliders' categories must follow.</summary>
    void OnLayerChanged(GameObject obj);
}
