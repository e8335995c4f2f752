namespace Gustbound.Engine;

/// <summary>
/// The loaded scenes of one host, the scene builders by build index, and additive loading and
/// unloading spread over several frames.
/// </summary>
public sealed class SceneSet
{
    private readonly GameHost host;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> operations = new();
    private readonly Scene persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private Scene? building;

    internal SceneSet(GameHost host) => this.host = host;

    /// <summary>Frames a load or unload takes before it completes (progress rises evenly to 0.9 over them).</summary>
    public int FramesPerOperation { get; set; } = 3;

    /// <summary>Scenes loaded now, in load order (the kept-objects scene is not listed).</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new objects go to: the scene being built, else the first loaded scene.</summary>
    public Scene ActiveScene => building ?? (loaded.Count > 0 ? loaded[0] : EnsureDefault());

    /// <summary>True while a scene's builder is running (new objects wait to wake until it ends).</summary>
    public bool IsBuilding => building != null;

    /// <summary>Registers the code that builds the scene of a build index.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[buildIndex] = (name, build);
    }

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>The first loaded scene with the build index, or null.</summary>
    public Scene? GetByBuildIndex(int buildIndex)
    {
        foreach (var s in loaded)
            if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    /// <summary>Builds and loads a scene at once, next to those loaded.</summary>
    public Scene Load(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b))
            throw new ArgumentException("no scene registered at build index " + buildIndex, nameof(buildIndex));
        var scene = new Scene(b.Name, buildIndex);
        loaded.Add(scene);
        scene.IsLoaded = true;
        var previous = building;
        building = scene;
        try
        {
            b.Build(scene);
        }
        finally
        {
            building = previous;
        }
        host.WakeScene(scene);
        return scene;
    }

    /// <summary>Loads a scene additively in the background; it is built when its progress has reached 0.9.</summary>
    public SceneOperation LoadAsync(int buildIndex)
    {
        var op = new SceneOperation(buildIndex, true) { framesLeft = FramesPerOperation };
        if (!builders.ContainsKey(buildIndex))
        {
            host.Log.Error("no scene at build index " + buildIndex);
            op.IsDone = true;
            op.Progress = 1f;
            return op;
        }
        operations.Add(op);
        return op;
    }

    /// <summary>Unloads the first loaded scene of the build index in the background, destroying its objects at the end.</summary>
    public SceneOperation UnloadAsync(int buildIndex)
    {
        var op = new SceneOperation(buildIndex, false) { framesLeft = FramesPerOperation, Scene = GetByBuildIndex(buildIndex) };
        if (op.Scene == null)
        {
            op.IsDone = true;
            op.Progress = 1f;
            return op;
        }
        operations.Add(op);
        return op;
    }

    /// <summary>Unloads a scene at once.</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        for (int i = scene.roots.Count - 1; i >= 0; i--) host.DestroyImmediate(scene.roots[i]);
        scene.roots.Clear();
    }

    /// <summary>Advances background operations by one frame; true when the last of them has just finished.</summary>
    internal bool Advance()
    {
        bool finished = false;
        for (int i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            if (op.framesLeft > 0)
            {
                op.framesLeft--;
                int total = Math.Max(1, FramesPerOperation);
                // The last loading frame reports exactly 0.9, which callers read as "all but activation".
                op.Progress = op.framesLeft == 0 ? 0.9f : 0.9f * (total - op.framesLeft) / total;
                continue;
            }
            if (op.IsLoad) op.Scene = Load(op.BuildIndex);
            else if (op.Scene != null) Unload(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
            operations.RemoveAt(i);
            i--;
            finished = true;
        }
        return finished && operations.Count == 0;
    }

    /// <summary>True while any load or unload is under way.</summary>
    public bool IsBusy => operations.Count > 0;

    internal void MarkPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var from = root.scene;
        if (from == persistent) return;
        from?.roots.Remove(root);
        root.scene = persistent;
        persistent.roots.Add(root);
    }

    internal void Adopt(GameObject obj, Transform? parent)
    {
        if (parent != null) return;
        var scene = ActiveScene;
        obj.scene = scene;
        scene.roots.Add(obj);
    }

    internal void BeforeReparent(GameObject obj, Transform? newParent)
    {
        if (obj.Transform.Parent == null)
        {
            obj.scene?.roots.Remove(obj);
            if (newParent != null) obj.scene = null;
        }
    }

    internal void AfterReparent(GameObject obj)
    {
        if (obj.Transform.Parent == null && obj.scene == null)
        {
            obj.scene = ActiveScene;
            obj.scene.roots.Add(obj);
        }
        else if (obj.Transform.Parent == null && obj.scene != null && !obj.scene.roots.Contains(obj))
        {
            obj.scene.roots.Add(obj);
        }
    }

    internal void Forget(GameObject obj)
    {
        if (obj.Transform.Parent == null) obj.scene?.roots.Remove(obj);
    }

    private Scene EnsureDefault()
    {
        var scene = new Scene("Untitled", 0) { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }

    // ---- lookups ----

    internal bool IsInLoadedScene(GameObject obj)
    {
        var s = obj.Scene;
        return s != null && s.IsLoaded;
    }

    internal GameObject? FindActive(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var scene in AllScenes())
            {
                foreach (var r in scene.roots)
                {
                    if (r.Name != rootName || !r.ActiveInHierarchy) continue;
                    var t = r.Transform.Find(rest);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        foreach (var o in host.Objects)
            if (o.ActiveInHierarchy && o.Name == nameOrPath && IsInLoadedScene(o)) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in host.Objects)
            if (o.ActiveInHierarchy && o.CompareTag(tag) && IsInLoadedScene(o)) return o;
        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var o in host.Objects)
            if (o.ActiveInHierarchy && o.CompareTag(tag) && IsInLoadedScene(o)) results.Add(o);
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return persistent;
    }
}
