using Gustbound.Engine;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// Makes every clip on background threads, so start-up never waits for sound. All 63 clips exist at once,
/// at their final length and silent; each clip's finished samples are swapped in whole when they are ready
/// (never heard half made), the menu tune and the interface sounds first. The silent stand-ins are never
/// written, so they cost no memory until then. The threads take half the cores at a lower priority and
/// make one tune at a time, so the frame loop is never starved and memory stays small. Disposing lets
/// every clip already begun finish and reach the cache, so each start carries the cache further however
/// soon the program is closed.
/// The main thread asks <see cref="IsReady"/>; nothing here blocks it.
/// </summary>
public sealed class SoundLoader : IDisposable
{
    private readonly SoundCache? cache;
    private readonly AudioClip[] clips;
    private readonly Dictionary<string, int> indexOf;
    private readonly ManualResetEventSlim[] ready;
    private readonly int[] order;
    private readonly int workerCount;
    private readonly List<string> failed = new();
    private readonly List<Thread> workers = new();
    // Tunes are made one at a time unless asked otherwise: each needs its mixing workspace while it is made.
    private readonly SemaphoreSlim tuneSlot;
    // The workspaces tunes are mixed in (ring buses and the notes kept to be played again), handed from one tune
    // to the next and let go once the last tune is made.
    private readonly Stack<float[]> tuneBuffers = new();
    private readonly int largestWorkspace;
    private int tunesLeft;
    // Garbage let pile up between full collections while clips are made.
    private const long GarbageBetweenCollections = 16 << 20;
    private long collectedAt;
    private int next = -1;
    private int readyCount;
    private int finishedWorkers;
    private long workerCpuTicks;
    private int workersWithoutCpuTime;
    private volatile bool stopping;

    /// <param name="cache">Where clips are reloaded from and stored; null makes every clip afresh.</param>
    /// <param name="workers">Background threads to use; 0 takes half the cores.</param>
    /// <param name="tunesAtOnce">Tunes made side by side (a tool with memory to spare can take more than the game's one).</param>
    public SoundLoader(SoundCache? cache = null, int workers = 0, int tunesAtOnce = 1)
    {
        this.cache = cache;
        tuneSlot = new SemaphoreSlim(Math.Max(1, tunesAtOnce));
        workerCount = workers > 0 ? workers : BackgroundThreads.HalfTheCores;
        var names = GameSounds.Names;
        clips = names.Select(n => new AudioClip(n, new float[GameSounds.Recipe(n).SampleCount], Synth.SampleRate)).ToArray();
        indexOf = names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);
        ready = names.Select(_ => new ManualResetEventSlim(false)).ToArray();
        order = LoadingOrder(names);
        foreach (string name in names)
        {
            var recipe = GameSounds.Recipe(name);
            if (recipe.Kind != SoundKind.Music) continue;
            tunesLeft++;
            largestWorkspace = Math.Max(largestWorkspace, recipe.WorkspaceSamples);
        }
    }

    /// <summary>Every clip in sound-identifier order; a clip's samples stay silent until it is ready.</summary>
    public IReadOnlyList<AudioClip> Clips => clips;

    /// <summary>Clips ready so far.</summary>
    public int ReadyCount => Volatile.Read(ref readyCount);

    /// <summary>True once every worker has finished, whether or not every clip could be made.</summary>
    public bool IsFinished => Volatile.Read(ref finishedWorkers) == workers.Count && workers.Count > 0;

    /// <summary>Names of clips whose making failed; their clips stay silent.</summary>
    public IReadOnlyList<string> Failed
    {
        get { lock (failed) return failed.ToArray(); }
    }

    /// <summary>The clip of a name, ready or not.</summary>
    public AudioClip Clip(string name) => clips[indexOf[name]];

    public bool IsReady(string name) => ready[indexOf[name]].IsSet;

    /// <summary>Starts the background threads; calling it again does nothing.</summary>
    public void Start()
    {
        lock (workers)
        {
            if (workers.Count > 0) return;
            for (int w = 0; w < workerCount; w++)
            {
                var thread = new Thread(Work) { IsBackground = true, Name = "sound loader " + w, Priority = ThreadPriority.BelowNormal };
                workers.Add(thread);
            }
            foreach (Thread thread in workers) thread.Start();
        }
    }

    /// <summary>Blocks until the named clip is ready or the time is up; for tools and tests, not the game loop.</summary>
    public bool WaitFor(string name, TimeSpan timeout) => ready[indexOf[name]].Wait(timeout);

    /// <summary>Blocks until every clip is ready or the time is up.</summary>
    public bool WaitAll(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        foreach (var signal in ready)
        {
            var left = deadline - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !signal.Wait(left)) return false;
        }
        return true;
    }

    /// <summary>
    /// The CPU time the finished workers took between them (making, loading and storing clips, and the
    /// collections they asked for), apart from the rest of the process; null where the system does not
    /// tell a thread's own time. Complete once <see cref="IsFinished"/>.
    /// </summary>
    public TimeSpan? WorkerCpuTime => Volatile.Read(ref workersWithoutCpuTime) > 0 ? null : TimeSpan.FromTicks(Interlocked.Read(ref workerCpuTicks));

    /// <summary>The background threads making clips (half the cores unless given).</summary>
    public int WorkerCount => workerCount;

    /// <summary>Lets the workers stop after the clip each is making, and waits for those clips to be stored.</summary>
    public void Dispose()
    {
        stopping = true;
        Thread[] running;
        lock (workers) running = workers.ToArray();
        foreach (Thread thread in running) thread.Join();
        lock (tuneBuffers) tuneBuffers.Clear();
    }

    private void CollectNowAndThen()
    {
        // Making a clip leaves its working buffers in the large-object heap, which only a full collection
        // frees, and the collector waits for garbage in proportion to the large objects still alive (here
        // the clips, over a hundred megabytes) before it looks. Collected every few megabytes instead,
        // without moving the large objects, each pause is a few milliseconds.
        long allocated = GC.GetTotalAllocatedBytes();
        long last = Interlocked.Read(ref collectedAt);
        if (allocated - last < GarbageBetweenCollections) return;
        if (Interlocked.CompareExchange(ref collectedAt, allocated, last) != last) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    private float[] TakeTuneBuffer()
    {
        lock (tuneBuffers) return tuneBuffers.Count > 0 ? tuneBuffers.Pop() : new float[largestWorkspace];
    }

    private void TuneDone(float[]? buffer)
    {
        lock (tuneBuffers)
        {
            if (--tunesLeft > 0)
            {
                if (buffer != null) tuneBuffers.Push(buffer);
            }
            else
            {
                tuneBuffers.Clear();
            }
        }
    }

    private static int[] LoadingOrder(IReadOnlyList<string> names)
    {
        // The menu tune is heard first, with the interface's sounds; then the short effects, cheap and
        // needed early; then the shop and map tunes.
        return Enumerable.Range(0, names.Count)
            .OrderBy(i => names[i] == GameSounds.MenuMusic ? 0
                : names[i].StartsWith("UI_", StringComparison.Ordinal) ? 1
                : GameSounds.Recipe(names[i]).Kind == SoundKind.Music ? 3 : 2)
            .ThenBy(i => names[i] == "Shop_BG_loop" ? 0 : 1)
            .ThenBy(i => GameSounds.Recipe(names[i]).SampleCount)
            .ThenBy(i => i)
            .ToArray();
    }

    private void Work()
    {
        BackgroundThreads.YieldToTheGame();
        try
        {
            while (!stopping)
            {
                int slot = Interlocked.Increment(ref next);
                if (slot >= order.Length) break;
                int index = order[slot];
                AudioClip clip = clips[index];
                var recipe = GameSounds.Recipe(clip.Name);
                bool tune = recipe.Kind == SoundKind.Music;
                float[]? work = null;
                try
                {
                    if (cache == null || !cache.TryLoadInto(clip.Name, clip.Samples))
                    {
                        if (tune)
                        {
                            tuneSlot.Wait();
                            try
                            {
                                // Not cleared first: a recipe writes every sample of the buffer it is given, whatever it held.
                                var mix = GC.AllocateUninitializedArray<float>(clip.Samples.Length);
                                recipe.RenderInto(mix, work = TakeTuneBuffer());
                                clip.Replace(mix);
                            }
                            finally
                            {
                                tuneSlot.Release();
                            }
                        }
                        else
                        {
                            clip.Replace(recipe.Render());
                        }
                        cache?.Store(clip);
                        CollectNowAndThen();
                    }
                    Interlocked.Increment(ref readyCount);
                    ready[index].Set();
                }
                catch (Exception error) when (error is not OutOfMemoryException)
                {
                    lock (failed) failed.Add(clip.Name + ": " + error.Message);
                }
                finally
                {
                    if (tune) TuneDone(work);
                }
            }
        }
        finally
        {
            // Counted before the worker is, so that a finished loader's total is whole.
            if (ThreadCpu.OfCallingThread() is { } cpu) Interlocked.Add(ref workerCpuTicks, cpu.Ticks);
            else Interlocked.Increment(ref workersWithoutCpuTime);
            Interlocked.Increment(ref finishedWorkers);
        }
    }
}
