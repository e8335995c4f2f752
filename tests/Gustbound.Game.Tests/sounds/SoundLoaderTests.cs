using Gustbound.Engine.Audio.Synth;
using Gustbound.Game.Content.Sounds;
using Xunit;

namespace Gustbound.Game.Tests.Sounds;

[Collection(AllClipsCollection.Name)]
public sealed class SoundLoaderTests : IDisposable
{
    private readonly AllClipsFixture all;
    private readonly string folder = Directory.CreateTempSubdirectory("gustbound-sound-loader").FullName;

    // The tests that wait for the whole set let the tunes be made side by side, as a tool with memory to spare may.
    private const int WholeSetTunes = 4;

    public SoundLoaderTests(AllClipsFixture all) => this.all = all;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void StartingHandsOutEveryClipAtOnceAndMakesThemInTheBackground()
    {
        // One worker takes seconds for the whole set, so the clips must be handed out long before they are made.
        using var loader = new SoundLoader(new SoundCache(folder), 1);
        loader.Start();
        Assert.True(loader.ReadyCount < loader.Clips.Count);
        Assert.Equal(SoundNames.InOrder, loader.Clips.Select(c => c.Name));
        Assert.All(loader.Clips, c => Assert.Equal(GameSounds.Recipe(c.Name).SampleCount, c.Samples.Length));
    }

    [Fact]
    public void TheMenuTuneComesFirstAndTheOtherTunesLast()
    {
        using var loader = new SoundLoader(null, 1);
        // The menu plays its tune from the first frame: what it was handed must never be heard half made.
        float[] standIn = loader.Clip(GameSounds.MenuMusic).Samples;
        loader.Start();
        Assert.True(loader.WaitFor(GameSounds.MenuMusic, TimeSpan.FromSeconds(60)));
        loader.Dispose();

        Assert.Equal(all[GameSounds.MenuMusic].Samples, loader.Clip(GameSounds.MenuMusic).Samples);
        Assert.Equal(0f, Mix.Peak(standIn));
        Assert.All(SoundNames.Music.Skip(1).Select(i => SoundNames.InOrder[i]), name => Assert.False(loader.IsReady(name), name));
        Assert.True(loader.ReadyCount < 10);
    }

    [Fact]
    public void ClosingEarlyFinishesEveryClipBegunIntoTheCacheAndTheNextStartGoesOn()
    {
        var first = new SoundLoader(new SoundCache(folder), 2);
        first.Start();
        Assert.True(first.WaitFor(GameSounds.MenuMusic, TimeSpan.FromSeconds(60)));
        first.Dispose();
        // Nothing is left half made: every clip a worker took is ready and in the cache, and no more were taken.
        int made = first.ReadyCount;
        Assert.InRange(made, 1, SoundNames.InOrder.Length - 1);
        Assert.Equal(made, Directory.GetFiles(folder, "*.clip").Length);
        Assert.All(first.Clips.Where(c => first.IsReady(c.Name)), c => Assert.True(File.Exists(new SoundCache(folder).PathOf(c.Name)), c.Name));
        Thread.Sleep(200);
        Assert.Equal(made, first.ReadyCount);

        // The next start reads those back and makes the rest.
        using var second = new SoundLoader(new SoundCache(folder), tunesAtOnce: WholeSetTunes);
        second.Start();
        Assert.True(second.WaitAll(TimeSpan.FromSeconds(120)));
        Assert.Equal(SoundNames.InOrder.Length, Directory.GetFiles(folder, "*.clip").Length);
        Assert.All(second.Clips, c => Assert.Equal(all[c.Name].Samples, c.Samples));
    }

    [Fact]
    public void TheLoaderTakesHalfTheCores()
    {
        using var loader = new SoundLoader();
        Assert.Equal(Math.Max(1, Environment.ProcessorCount / 2), loader.WorkerCount);
    }

    [Fact]
    public void EveryClipFillsInAndTheNextStartReadsTheCache()
    {
        var processCpu = Environment.CpuUsage.TotalTime;
        using (var first = new SoundLoader(new SoundCache(folder), tunesAtOnce: WholeSetTunes))
        {
            first.Start();
            Assert.True(first.WaitAll(TimeSpan.FromSeconds(120)));
            Assert.Empty(first.Failed);
            Assert.All(first.Clips, c => Assert.Equal(all[c.Name].Samples, c.Samples));
            // The workers' own time: seconds for the whole set, and never more than the whole process took meanwhile.
            first.Dispose();
            Assert.True(first.IsFinished);
            Assert.InRange(first.WorkerCpuTime!.Value, TimeSpan.FromSeconds(0.5), Environment.CpuUsage.TotalTime - processCpu);
        }
        Assert.Equal(SoundNames.InOrder.Length, Directory.GetFiles(folder, "*.clip").Length);

        // A second start reads every clip back from the cache instead of making it again.
        var written = Directory.GetFiles(folder, "*.clip").ToDictionary(f => f, File.GetLastWriteTimeUtc);
        using var second = new SoundLoader(new SoundCache(folder));
        second.Start();
        Assert.True(second.WaitAll(TimeSpan.FromSeconds(60)));
        Assert.All(written, w => Assert.Equal(w.Value, File.GetLastWriteTimeUtc(w.Key)));
        Assert.All(second.Clips, c => Assert.Equal(all[c.Name].Samples, c.Samples));
        Assert.Equal(SoundNames.InOrder.Length, second.ReadyCount);
        Assert.True(second.IsReady("SFX_WING_FLAP"));
    }
}
