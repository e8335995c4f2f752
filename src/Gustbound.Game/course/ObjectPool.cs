using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>
/// Pre-made copies of the small objects that come and go in numbers, handed out by tag and recycled
/// oldest first: nothing is created during a run.
/// </summary>
[ExecutionOrder(-20)]
public class ObjectPool : MonoSingleton<ObjectPool>
{
    /// <summary>One pool: its tag, the template to copy and how many copies.</summary>
    [Serializable]
    public class Pool
    {
        public string tag = "";
        public GameObject? prefab;
        public int size;
    }

    public List<Pool> Pools = new();
    [NonSerialized] public Dictionary<string, Queue<GameObject>> poolDictionary = new();
    public GameObject? PoolsPrefabs;

    protected override void Start()
    {
        poolDictionary = new Dictionary<string, Queue<GameObject>>();
        foreach (var pool in Pools)
        {
            var queue = new Queue<GameObject>(pool.size);
            for (int i = 0; i < pool.size && pool.prefab != null; i++)
            {
                var copy = Instantiate(pool.prefab, PoolsPrefabs?.Transform);
                copy.SetActive(false);
                copy.Prepare();
                queue.Enqueue(copy);
            }
            poolDictionary[pool.tag] = queue;
        }
    }

    /// <summary>Hands out the oldest copy of a pool at a position and z rotation; it goes to the back of the queue.</summary>
    public GameObject? SpawnObjectFromPool(string tag, Vector3 position, float rotation)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Info("Pool with tag " + tag + " doesn't exits!");
            return null;
        }
        if (queue.Count == 0) return null;
        var obj = queue.Dequeue();
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (tag == "star")
        {
            // A star thrown out by a tricycle is a falling body; handed out again it floats as a trigger.
            var circle = obj.GetComponent<CircleCollider2D>();
            if (circle != null) circle.IsTrigger = true;
            var body = obj.GetComponent<Rigidbody2D>();
            if (body != null) body.BodyType = RigidbodyType2D.Kinematic;
        }
        obj.SetActive(true);
        queue.Enqueue(obj);
        return obj;
    }
}
