using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>A poop on the course: collected, it is gone for good and announces the item it stood for.</summary>
public class Shit : Component, ICollectible
{
    public ItemData? itemData;

    public static event HandleShitCollected? OnShitCollected;

    /// <summary>No one listening: the listeners of an earlier game are no part of a fresh one.</summary>
    internal static void ResetStatics() => OnShitCollected = null;

    public void Collect()
    {
        // The one object a run destroys: a poop does not come back with its chunk.
        Destroy(GameObject);
        if (itemData != null) OnShitCollected?.Invoke(itemData);
    }
}
