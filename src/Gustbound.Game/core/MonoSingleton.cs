using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// Base of the single-instance managers: <see cref="Instance"/> finds the one active component of
/// class T in the loaded scenes, or makes one on a new empty object.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    protected static T? _instance;

    /// <summary>The shared instance, found or created on first use (and again once it was destroyed).</summary>
    public static T Instance
    {
        get
        {
            if (!IsUsable(_instance)) _instance = FindObjectOfType<T>();
            if (_instance == null)
            {
                // Made on the spot: it has none of the scene's settings of the real one.
                var go = new GameObject("");
                _instance = go.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>Records this component as the shared instance; classes with their own Awake that do not call this are found by search instead.</summary>
    protected override void Awake() => _instance = (T)this;

    /// <summary>Forgets the shared instance (a fresh program state for the next host).</summary>
    internal static void ResetInstance() => _instance = null;

    private static bool IsUsable(T? c) =>
        c != null && !c.IsDestroyed && !c.GameObject.IsDestroyed && GameHost.HasCurrent && c.BelongsTo(GameHost.Current);
}
