/*
 * Checks host services from the outside: settings kept on disk, the random source, opening links,
 * and what frames and log lines allocate. The settings tests open a host on a folder of their own,
 * dispose it or spoil its file, and open a second host on the same folder to see what is read
 * back. PlayerSettings is reached statically and serves the host that is open, so the first must
 * be closed before the second is made. The allocation tests let a scene settle first and then
 * compare the thread's byte count.
 */
using Xunit;

namespace Gustbound.Engine.Tests.Core;

[Collection("host")]
public class ServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no settings pass
    /// from one test to another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-svc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The hook is static and would outlive a test that failed before clearing it, making later
        // saves throw.
        AtomicFile.BeforeRename = null;
        // Tests that never use the folder leave it unmade, and deleting a missing folder throws.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void SettingsSurviveARestartWithTheirKinds()
    {
        using (var host = TestHosts.Create(dataDir: dir))
        {
            PlayerSettings.SetInt("isFirstGame", 1);
            PlayerSettings.SetFloat("sfxSource", 0.8f);
            PlayerSettings.SetString("oldDay", "12/23/2026");
            host.RunFrame(); // a change batch is written after the frame
        }
        using var again = TestHosts.Create(dataDir: dir);
        Assert.True(PlayerSettings.HasKey("isFirstGame"));
        Assert.Equal(1, PlayerSettings.GetInt("isFirstGame"));
        Assert.Equal(0.8f, PlayerSettings.GetFloat("sfxSource"));
        Assert.Equal("12/23/2026", PlayerSettings.GetString("oldDay"));
        // Stored as an int, so reading it as a float gives the default 0 and not a converted 1.
        Assert.Equal(0f, PlayerSettings.GetFloat("isFirstGame")); // a key has one kind
        Assert.False(PlayerSettings.HasKey("missing"));
    }

    [Fact]
    public void ACrashBetweenWritingAndRenamingLeavesTheOldFileIntact()
    {
        using (var host = TestHosts.Create(dataDir: dir))
        {
            PlayerSettings.SetInt("coins", 10);
            host.Settings.Save();
            PlayerSettings.SetInt("coins", 20);
            // Throws at the point where the new text is written but not yet put in place. Save
            // must log this and not pass it on, or the test would end here.
            AtomicFile.BeforeRename = _ => throw new IOException("power cut");
            host.Settings.Save();
            AtomicFile.BeforeRename = null;
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("power cut"));
        }
        using var again = TestHosts.Create(dataDir: dir);
        // The hook was off again when the first host closed, so 10 also shows that closing did not
        // write the 20 after all.
        Assert.Equal(10, PlayerSettings.GetInt("coins"));
    }

    [Fact]
    public void AnUnreadableSettingsFileIsKeptAsideAndTheDefaultsTakeOver()
    {
        var config = DataPaths.Under(dir).ConfigDir;
        Directory.CreateDirectory(config);
        // JSON cut off before its closing braces, as a torn write would leave it. It has to be in
        // place before the host is made, since the host reads it at start.
        File.WriteAllText(Path.Combine(config, "settings.json"), "{\"coins\": {\"type\":\"int\", \"value\": 5");
        using var host = TestHosts.Create(dataDir: dir);
        Assert.False(PlayerSettings.HasKey("coins"));
        Assert.Single(Directory.GetFiles(config, "settings.json.broken-*"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("unreadable"));
    }

    [Fact]
    public void RandomRangesExcludeTheIntegerTopAndIncludeBothRealEnds()
    {
        var r = new RandomSource(42);
        var seen = new HashSet<int>();
        // Each starts at the opposite end, so the first draw already replaces them.
        float min = 1, max = 0;
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Range(1, 4);
            Assert.InRange(v, 1, 3);
            seen.Add(v);
            float f = r.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
        }
        Assert.Equal(3, seen.Count);
        // The seed is fixed, so the draws are the same on each run. Of 20000 even draws about 20
        // should fall within 0.001 of either end.
        Assert.True(min < 0.001f && max > 0.999f);
        // An empty integer range gives its lower end back and does not throw.
        Assert.Equal(5, r.Range(5, 5));
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    [InlineData(null, false)]
    public void OnlyWebLinksAreHandedToTheSystem(string? address, bool opened)
    {
        using var host = TestHosts.Create();
        // The test host comes with a handler that only records addresses, so no browser is opened.
        var links = (RecordingLinkHandler)host.LinkHandler;
        Assert.Equal(opened, Application.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, links.Opened.Count);
        // A refused address, null included, returns false and leaves an error in the log.
        if (!opened) Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var host = TestHosts.WithScene(_ =>
        {
            for (int i = 0; i < 100; i++)
            {
                var root = new GameObject("o" + i);
                root.AddComponent<Spinner>();
                var child = new GameObject("c", root.Transform);
                child.AddComponent<Spinner>();
                child.AddComponent<Probe>().Enabled = false;
            }
        });
        // The first frames may still allocate for start-up and growing lists. Only the 500 after
        // them must cost nothing.
        host.RunFrames(50);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(500);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void ASettledSceneLeavesRoomForALongRunsLogLinesAndAShakeOrTwo()
    {
        GameObject camera = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            camera = new GameObject("Main Camera");
            camera.AddComponent<Gustbound.Engine.Rendering.Camera>();
        });
        // A map loaded in the background, as every run start does.
        host.Scenes.Register(1, "Map", _ => new GameObject("course"));
        var map = host.Scenes.LoadAsync(1);
        Assert.True(host.RunUntil(() => map.IsDone, 60));
        host.RunFrames(2);
        var shaker = camera.AddComponent<Gustbound.Engine.Animation.CameraShaker>();
        var shake = new Gustbound.Engine.Animation.ShakeDescription();
        host.RunFrames(1);
        // The log file's own buffer is made with its first line, at start-up in a game.
        host.Log.Info("menu");
        // Lines written in play are literals (the pick-up's "alo"): only the log's own room could cost anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) host.Log.Info("alo");
        // The first reading covers the log lines alone and the second adds the two bursts, so a
        // failure shows which of them allocated.
        long logged = GC.GetAllocatedBytesForCurrentThread() - before;
        shaker.Burst(shake);
        shaker.Burst(shake);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0, 0), (logged, spent));
        Assert.Equal(1000, host.Log.Count("alo"));
    }

    /// <summary>
    /// Gives each of the three update phases some work: it changes the rotation in Update and reads
    /// the position in LateUpdate, so the transform code is measured as well.
    /// </summary>
    private sealed class Spinner : Component
    {
        private float angle;
        protected override void FixedUpdate() => angle += 1f;
        protected override void Update() => Transform.LocalRotation = angle;
        protected override void LateUpdate() => _ = Transform.Position;
    }
}

