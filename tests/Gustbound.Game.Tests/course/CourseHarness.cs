using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// A headless host with one map scene loaded and a stand-in for the character: an object tagged "Player"
/// with a switched-off <see cref="PlayerController"/>, so the course reads its position and profile while
/// nothing of the character's own run interferes. The character is moved by hand.
/// </summary>
internal sealed class CourseHarness : IDisposable
{
    public const int MapIndex = 1;

    private readonly GameObject character;

    public CourseHarness(int seed = 1, int map = 1, IReadOnlyList<ChunkData>? chunks = null, bool playing = true)
    {
        Host = new GameHost(new HostOptions { Seed = seed, ThrowOnCallbackException = true });
        Host.MakeCurrent();
        GameManager.ResetStatics();
        PlayerController.PlayerState = PlayerState.StartGame;
        GameManager.gameState = playing ? GameState.Playing : GameState.MainMenu;
        GameManager.levelMap = map;

        Host.Scenes.Register(0, "Main", _ => { });
        Host.Scenes.Load(0);
        character = new GameObject("Player") { Tag = "Player" };
        var controller = character.AddComponent<PlayerController>();
        controller.Enabled = false;

        var set = chunks ?? MapContent.Chunks(map);
        Host.Scenes.Register(MapIndex, "Map", scene => MapSceneBuilder.Build(map, set, scene));
        Scene = Host.Scenes.Load(MapIndex);
        Generator = Find<PlatformManager>();
        Pool = Find<ObjectPool>();
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public PlatformManager Generator { get; }

    public ObjectPool Pool { get; }

    public Player Profile => character.GetComponent<PlayerController>()!.player;

    public Vector3 CharacterPosition
    {
        get => character.Transform.Position;
        set => character.Transform.Position = value;
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames until <paramref name="chunks"/> chunks in all have been laid, keeping the character level with the last one.</summary>
    public List<int> LayChunks(int chunks, int maxFrames = 100_000)
    {
        var order = new List<int>();
        for (int frame = 0; frame < maxFrames && Generator.spawnTime < chunks; frame++)
        {
            int before = Generator.spawnTime;
            Host.RunFrame();
            if (Generator.spawnTime > before) order.Add(Generator.positionRandom);
            CharacterPosition = new Vector3(Generator.xPos * Generator.spawnTime, 0f, 0f);
        }
        return order;
    }

    /// <summary>The pooled copies of one pool still under the pools' parent, in the order they were made.</summary>
    public List<GameObject> Copies(string tag)
    {
        var copies = new List<GameObject>();
        var parent = Pool.PoolsPrefabs!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.CompareTag(tag)) copies.Add(parent.GetChild(i).GameObject);
        return copies;
    }

    private T Find<T>() where T : Component
    {
        foreach (var root in Scene.RootObjects)
        {
            var c = root.GetComponentInChildren<T>(includeInactive: true);
            if (c != null) return c;
        }
        throw new InvalidOperationException("the map scene has no " + typeof(T).Name);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Host.Dispose();
    }
}
