/*
 * Checks the finished sound set: names and order, level, length, loop joins, variety within a
 * family, repeatable making, tune lengths and WAV export. The clips come from one AllClipsFixture
 * shared through the collection, so tests read its samples and must not change them. Expected
 * names come from SoundNames, whose Looping and Music hold positions in InOrder; what a sound is
 * comes from its recipe in GameSounds. Tests that need a second making or an export call
 * GameSounds again and compare with the fixture's clips.
 */
using Gustbound.Engine.Audio;
using Gustbound.Engine.Audio.Synth;
using Gustbound.Game.Content.Sounds;
using Xunit;
using Xunit.Abstractions;

namespace Gustbound.Game.Tests.Sounds;

[Collection(AllClipsCollection.Name)]
public class GameSoundsTests
{
    private readonly AllClipsFixture all;

    /// <summary>
    /// xUnit builds the class anew for each test case, so this line appears in the output of each,
    /// while the clips are made once by the fixture.
    /// </summary>
    public GameSoundsTests(AllClipsFixture all, ITestOutputHelper output)
    {
        this.all = all;
        output.WriteLine($"whole set made in {all.MakeTime.TotalSeconds:F2} s on {Environment.ProcessorCount} cores, " +
            $"{all.Clips.Sum(c => c.Samples.Length) / 44100.0:F0} s of audio");
    }

    [Fact]
    public void EveryIdentifierHasItsClipInOrder()
    {
        // Order matters as well as content, because other tests look names up by their position in
        // InOrder.
        Assert.Equal(SoundNames.InOrder, GameSounds.Names);
        Assert.Equal(SoundNames.InOrder, all.Clips.Select(c => c.Name));
        Assert.All(all.Clips, c => Assert.Equal(44100, c.SampleRate));
    }

    [Fact]
    public void TheLoopingClipsAreExactlyTheLoopingIdentifiers()
    {
        var looping = SoundNames.InOrder.Where(GameSounds.IsLoop).ToArray();
        var music = SoundNames.InOrder.Where(n => GameSounds.Recipe(n).Kind == SoundKind.Music).ToArray();

        // Where keeps the order of InOrder, so the positions in Looping and Music must be
        // ascending for these sequences to match.
        Assert.Equal(SoundNames.Looping.Select(i => SoundNames.InOrder[i]), looping);
        Assert.Equal(SoundNames.Music.Select(i => SoundNames.InOrder[i]), music);
    }

    [Theory]
    [MemberData(nameof(SoundNames.All), MemberType = typeof(SoundNames))]
    public void EveryClipIsAudibleUnclippedAndASensibleLength(string name)
    {
        float[] x = all[name].Samples;
        double seconds = x.Length / 44100.0;
        int run = 0, longestRun = 0;
        foreach (float s in x)
        {
            // Counts neighbouring samples at 0.98 or above and starts again at the first lower
            // one. With the peak bound below, a lone 0.985 passes, but 0.985 twice in a row gives
            // a run of 2 and fails.
            run = Math.Abs(s) >= 0.98f ? run + 1 : 0;
            longestRun = Math.Max(longestRun, run);
        }

        Assert.True(Mix.Rms(x) > 0.02, $"{name} is too quiet: rms {Mix.Rms(x)}");
        Assert.True(Mix.Peak(x) <= 0.99f, $"{name} peaks at {Mix.Peak(x)}");
        Assert.True(longestRun < 2, $"{name} holds at full scale for {longestRun} samples");
        // A NaN compares false with 0.98 and merely resets the run above, so it needs a check of
        // its own.
        Assert.All(x, s => Assert.True(float.IsFinite(s)));
        switch (GameSounds.Recipe(name).Kind)
        {
            case SoundKind.Music: Assert.InRange(seconds, 90, 150); break;
            case SoundKind.Loop: Assert.InRange(seconds, 1, 20); break;
            default: Assert.InRange(seconds, 0.05, 6); break;
        }
    }

    [Theory]
    [MemberData(nameof(SoundNames.Loops), MemberType = typeof(SoundNames))]
    public void EveryLoopJoinsWithoutAClick(string name)
    {
        float[] x = all[name].Samples;
        int n = x.Length;
        // Around the join, the signal must move no more than it does just before and just after it.
        double localStep = 0, localCurve = 0;
        // Starts at 2 because the bend reads two samples back. Indices 2 to 61 and n - 60 to n - 1
        // never wrap, so the join itself stays out of the yardstick; the clip must have at least
        // 62 samples.
        foreach (int i in Enumerable.Range(2, 60).Concat(Enumerable.Range(n - 60, 60)))
        {
            localStep = Math.Max(localStep, Math.Abs(x[i] - x[i - 1]));
            localCurve = Math.Max(localCurve, Math.Abs(x[i] - 2 * x[i - 1] + x[i - 2]));
        }
        // The small 1e-3 in the bounds below leaves room where the signal nearby is almost flat
        // and the local measures are close to zero.
        double joinStep = Math.Abs(x[0] - x[n - 1]);
        double joinCurve = LoopSeam.JoinError(x);
        double slopeEnd = x[n - 1] - x[n - 2], slopeStart = x[1] - x[0];

        Assert.True(joinStep <= localStep * 1.5 + 1e-3, $"{name}: level jumps {joinStep} at the join, {localStep} nearby");
        Assert.True(joinCurve <= localCurve * 1.5 + 1e-3, $"{name}: bend {joinCurve} at the join, {localCurve} nearby");
        // The change of slope equals the sum of the two bends that span the join, at x[0] and at
        // x[1], so its factor is twice the 1.5 allowed for one bend.
        Assert.True(Math.Abs(slopeEnd - slopeStart) <= localCurve * 3 + 1e-3, $"{name}: slope {slopeEnd} then {slopeStart}");
    }

    [Fact]
    public void OneShotsStartAndEndInSilence()
    {
        foreach (AudioClip clip in all.Clips.Where(c => !GameSounds.IsLoop(c.Name)))
        {
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(Math.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void VariantsOfOneSoundAreDistinct()
    {
        string[][] families =
        {
            new[] { "Ingame_Fart1", "Ingame_Fart2", "Ingame_Fart3", "Ingame_Fart4" },
            new[] { "Ingame_TriBike_Hit1", "Ingame_TriBike_Hit2", "Ingame_TriBike_Hit3", "Ingame_TriBike_Hit4" },
            new[] { "Ingame_BodyFall1", "Ingame_BodyFall2", "Ingame_BodyFall3" },
        };
        foreach (string[] family in families)
        {
            // Distinct hashes show only that the recipes differ; the pairwise comparison below
            // shows that the resulting samples do too.
            var hashes = family.Select(GameSounds.RecipeHash).ToArray();
            Assert.Equal(family.Length, hashes.Distinct().Count());
            for (int a = 0; a < family.Length; a++)
                for (int b = a + 1; b < family.Length; b++)
                    Assert.True(Difference(all[family[a]].Samples, all[family[b]].Samples) > 0.3, $"{family[a]} sounds like {family[b]}");
        }
    }

    [Fact]
    public void MakingAgainGivesTheSameSamples()
    {
        // Exact equality with the fixture's clips means that anything random in a recipe must
        // repeat from one making to the next.
        foreach (string name in new[] { "UI_Button", "Ingame_Fart3", "SFX_BEAR_ROAR", "Ingame_VehicleMoving_Loop" })
            Assert.Equal(all[name].Samples, GameSounds.Make(name).Samples);
    }

    [Fact]
    public void HashesAreStableHexAndFollowTheRecipe()
    {
        var hashes = SoundNames.InOrder.Select(GameSounds.RecipeHash).ToArray();
        var fart = (FartSound)GameSounds.Recipe("Ingame_Fart2");

        Assert.All(hashes, h => Assert.Matches("^[0-9a-f]{64}$", h));
        Assert.Equal(hashes.Length, hashes.Distinct().Count());
        // 19 is the position of Ingame_Fart2 in InOrder; a name inserted before it moves the
        // position and breaks this line.
        Assert.Equal(hashes[19], RecipeHash.Of(fart));
        // The with expression changes a copy, so a shift of 0.1 in one field alone must give
        // another hash.
        Assert.NotEqual(hashes[19], RecipeHash.Of(fart with { WobbleHz = fart.WobbleHz + 0.1 }));
        Assert.Throws<ArgumentException>(() => GameSounds.Make("Ingame_Fart5"));
    }

    [Fact]
    public void EveryTuneFitsItsBars()
    {
        // A melody written longer than its song would start notes after the loop's end.
        foreach (int index in SoundNames.Music)
        {
            var score = ((MusicSound)GameSounds.Recipe(SoundNames.InOrder[index])).Score;
            Assert.All(score.Tracks.SelectMany(t => t.Notes), note =>
                Assert.True(note.Beat >= 0 && note.Beat < score.TotalBeats, $"{score.Name}: a note starts at beat {note.Beat}"));
            // An empty track adds nothing to the check above and would pass it unseen.
            Assert.All(score.Tracks, t => Assert.NotEmpty(t.Notes));
        }
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFile()
    {
        string folder = Directory.CreateTempSubdirectory("gustbound-export").FullName;
        try
        {
            GameSounds.ExportAll(folder);
            foreach (AudioClip clip in all.Clips)
            {
                var file = new FileInfo(Path.Combine(folder, clip.Name + ".wav"));
                Assert.True(file.Exists, clip.Name);
                // A 44-byte header and two bytes a sample: one second, 44100 samples, makes 88244
                // bytes.
                Assert.Equal(44 + 2L * clip.Samples.Length, file.Length);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>How far apart two sounds are in the shares of their energy by octave band and by 50 ms slice of time.</summary>
    private static double Difference(float[] a, float[] b)
    {
        static double[] Profile(float[] x)
        {
            var bands = new double[8];
            var slices = new double[40];
            // The centres double from 100 Hz to 12800 Hz. Filters carry state from sample to
            // sample, so each profile needs fresh ones.
            var filters = Enumerable.Range(0, 8).Select(k => new Biquad(FilterType.BandPass, 100 * Math.Pow(2, k), 1.4)).ToArray();
            for (int i = 0; i < x.Length; i++)
            {
                for (int k = 0; k < 8; k++) { float y = filters[k].Process(x[i]); bands[k] += y * y; }
                // 2205 samples are 50 ms, so 40 slices cover two seconds and the last takes all
                // that follows: sample 100000 gives 45 and lands in slice 39.
                slices[Math.Min(slices.Length - 1, i / 2205)] += x[i] * x[i];
            }
            double bandTotal = bands.Sum(), sliceTotal = slices.Sum();
            // Shares of the total take loudness out of the comparison. Silence would give NaN,
            // which fails the caller's check.
            return bands.Select(e => e / bandTotal).Concat(slices.Select(e => e / sliceTotal)).ToArray();
        }
        // Bands and slices each sum to 1, so the result runs from 0 for equal profiles to 4 for
        // wholly separate ones.
        return Profile(a).Zip(Profile(b), (p, q) => Math.Abs(p - q)).Sum();
    }
}
