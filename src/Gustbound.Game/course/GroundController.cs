using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// On the root of a ground chunk: remembers where its props stood when it was made and puts them back
/// when the chunk is taken off the course, so a chunk placed again starts as new.
/// </summary>
public class GroundController : Component
{
    /// <summary>Starting local (x, y) of each direct child, by its place among its siblings.</summary>
    [NonSerialized] public Dictionary<int, Vector2> gameObjects = new();

    // The dressing's places are kept in Awake; a chunk readied at load makes room for them then.
    protected override void OnPrepare() => gameObjects.EnsureCapacity(Transform.ChildCount);

    protected override void Awake()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var p = t.GetChild(i).LocalPosition;
            gameObjects[i] = new Vector2(p.X, p.Y);
        }
    }

    protected override void OnDisable()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (gameObjects.TryGetValue(i, out var p)) t.GetChild(i).LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
    }

    // Switching the children back on also re-runs their own set-up, which re-arms used-up props.
    protected override void OnEnable()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (gameObjects.ContainsKey(i)) t.GetChild(i).GameObject.SetActive(true);
        }
    }
}
