using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The course generator of a map scene: copies the map's chunk templates once, then, while a run is
/// played, lays the next chunk 18 right and 10 down from the last whenever the character comes within
/// 100 units of it, and scatters the airborne extras above it from the object pools.
/// </summary>
public class PlatformManager : Component
{
    /// <summary>Chunks never come back while they are among this many most recent placements.</summary>
    public const int RecentChunks = 20;

    /// <summary>Container whose direct children are the map's chunk templates.</summary>
    public GameObject? Maps;
    [NonSerialized] public int positionRandom;
    /// <summary>One working copy per chunk template, in template order; a chunk's index is its place here.</summary>
    [NonSerialized] public List<GameObject> groundObjectList = new();
    /// <summary>The recent list: indexes of placed chunks, oldest first.</summary>
    // Room for the whole recent list (and the one over it) from the start, so a run never grows it.
    [NonSerialized] public List<int> spawnedGroundObjectList = new(RecentChunks + 2);
    [NonSerialized] public int n;
    public float xPos = 18f;
    public int yPos = 10;
    public int distanceToSpawnMap = 100;
    /// <summary>Parent of the working copies.</summary>
    public Transform? groundObs;
    [NonSerialized] public int arrowBirdShow;
    [NonSerialized] public int spawnTime;

    protected override void Start()
    {
        spawnTime = 0;
        n = 1;
        SelectMap(GameManager.levelMap);
        // A first chance of meteorites over the start area.
        SpawnMeteorite(Transform.Position);
        arrowBirdShow = 0;
    }

    protected override void Update()
    {
        if (GameManager.gameState == GameState.Playing) SpawnMap();
    }

    /// <summary>Makes the working copies of the chunk templates; the scene's own templates already are this map's set.</summary>
    public void SelectMap(int mapNum)
    {
        _ = mapNum;
        groundObjectList.Clear();
        if (Maps == null) return;
        var templates = Maps.Transform;
        for (int i = 0; i < templates.ChildCount; i++)
        {
            var template = templates.GetChild(i).GameObject;
            var copy = Instantiate(template, groundObs);
            template.SetActive(true);
            copy.SetActive(false);
            // Behind the loading screen, so that laying the chunk in a run makes nothing.
            copy.Prepare();
            groundObjectList.Add(copy);
        }
        // The recent list only lets go of its oldest when a pick falls on a recent chunk, so it can come to
        // hold every chunk of the set: room for that now, not in a run.
        spawnedGroundObjectList.EnsureCapacity(Math.Max(groundObjectList.Count, RecentChunks) + 2);
    }

    /// <summary>Places the next chunk if the character is near enough to it; at most one a frame.</summary>
    public void SpawnMap()
    {
        float x = PlayerController.Instance.Transform.Position.X;
        if (!(x > xPos * n - distanceToSpawnMap)) return;
        int count = groundObjectList.Count;
        if (count == 0) return;
        positionRandom = GameRandom.Range(0, count);
        while (spawnedGroundObjectList.Contains(positionRandom))
        {
            // The second test only matters for a set of fewer chunks than the recent list holds, which
            // would otherwise never find a free one.
            if (spawnedGroundObjectList.Count > RecentChunks || spawnedGroundObjectList.Count >= count)
            {
                int oldest = spawnedGroundObjectList[0];
                spawnedGroundObjectList.RemoveAt(0);
                groundObjectList[oldest].SetActive(false);
            }
            positionRandom = GameRandom.Range(0, count);
        }
        spawnedGroundObjectList.Add(positionRandom);
        SpawnGroundFromList(positionRandom, new Vector2(xPos * n, -(n * yPos)), 0f);
        n += 1;
        spawnTime += 1;
    }

    /// <summary>Moves chunk <paramref name="positionIndex"/> into place, switches it on and scatters the extras around it.</summary>
    public GameObject SpawnGroundFromList(int positionIndex, Vector2 position, float rotation)
    {
        var chunk = groundObjectList[positionIndex];
        var at = new Vector3(position.X, position.Y, 0f);
        chunk.Transform.Position = at;
        chunk.Transform.Rotation = rotation;
        chunk.SetActive(true);
        SpawnBird(at);
        SpawnBirdCannon(at);
        SpawnStar(at);
        SpawnCloud(at);
        SpawnMeteorite(at);
        SpawnArrowBird(at);
        return chunk;
    }

    public void SpawnBird(Vector3 position)
    {
        int r = GameRandom.Range(0, 100);
        if (r >= PlayerController.Instance.player.BirdFrequency) return;
        float x = GameRandom.Range(10f, 50f);
        float y = GameRandom.Range(10f, 50f);
        Spawn("bird", position, x, y);
    }

    public void SpawnBirdCannon(Vector3 position)
    {
        int r = GameRandom.Range(0, 100);
        if (r >= PlayerController.Instance.player.BirdCannonFrequency) return;
        float x = GameRandom.Range(10f, 50f);
        float y = GameRandom.Range(10f, 50f);
        Spawn("birdcannon", position, x, y);
    }

    /// <summary>A square grid, a column or a row of stars one unit apart, or (mostly) none.</summary>
    public void SpawnStar(Vector3 position)
    {
        float a = GameRandom.Range(0f, 50f);
        float b = GameRandom.Range(30f, 40f);
        int c = GameRandom.Range(3, 100);
        if (c <= 5)
        {
            for (int i = 0; i < c; i++)
                for (int j = 0; j < c; j++) Spawn("star", position, a + i, b + j);
        }
        else if (c <= 9)
        {
            for (int j = 0; j < c / 2; j++) Spawn("star", position, 0f, b + j);
        }
        else if (c <= 19)
        {
            for (int k = 0; k < c / 2; k++) Spawn("star", position, a + k, 0f);
        }
    }

    public void SpawnCloud(Vector3 position)
    {
        float a = GameRandom.Range(0f, 50f);
        float b = GameRandom.Range(40f, 100f);
        int r = GameRandom.Range(0, 30);
        if (r > 9) return;
        Spawn("may2", position, a, b);
        Spawn("may2", position, a + 3f, b + 3f);
    }

    public void SpawnMeteorite(Vector3 position)
    {
        float a = GameRandom.Range(10f, 50f);
        float b = GameRandom.Range(50f, 100f);
        int c = GameRandom.Range(2, 30);
        if (c < 3 || c > 14) return;
        for (int i = 0; i < c / 3; i++) Spawn("meteorite", position, a + 5f * i, b + 3f * i);
    }

    /// <summary>Once a run, from the 22nd chunk on: the arrow bird, which then belongs to the generator.</summary>
    public void SpawnArrowBird(Vector3 position)
    {
        int r = GameRandom.Range(0, 10);
        if (r != 1 || arrowBirdShow > 0 || spawnTime < 21) return;
        float x = GameRandom.Range(10f, 100f);
        float y = GameRandom.Range(10f, 50f);
        var bird = Spawn("arrowBird", position, x, y);
        arrowBirdShow = 1;
        bird?.Transform.SetParent(Transform);
    }

    private static GameObject? Spawn(string tag, Vector3 position, float dx, float dy) =>
        ObjectPool.Instance.SpawnObjectFromPool(tag, position + new Vector3(dx, dy, 0f), 0f);
}
