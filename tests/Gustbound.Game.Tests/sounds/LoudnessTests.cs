using Gustbound.Engine.Audio.Synth;
using Xunit;

namespace Gustbound.Game.Tests.Sounds;

/// <summary>
/// Sound levels: every clip sits at its group's loudness, so no tune is louder than another and no
/// effect jumps out; the map tunes run long enough not to wear thin, and every one-shot ends on a fade.
/// Loudness here is measured on its own: the power of 100 ms blocks, averaged over the blocks within
/// 20 dB of the loudest, in dB of full scale.
/// </summary>
[Collection(AllClipsCollection.Name)]
public class LoudnessTests
{
    private const double Tolerance = 1.0;

    // The groups' targets: the tunes; the ambience bed under them; the effects; the character's voice.
    private static readonly (string Group, double Db, string[] Names)[] Groups =
    {
        ("music", -18, new[]
        {
            "Menu_Loop", "Shop_BG_loop", "Ingame_TimpaniRollBuildup", "BGM_LOOP_MAP_AUTUMN", "BGM_LOOP_MAP_COWBOY",
            "BGM_LOOP_MAP_EASTEREGG", "BGM_LOOP_MAP_HALLOWEEN", "BGM_LOOP_MAP_VOLCANO",
        }),
        ("bed", -27, new[] { "Ingame_AmbienceLoop" }),
        ("voices", -15, new[]
        {
            "Character_Expression_Cry", "Character_Expression_Hurt", "Character_Expression_Laugh",
            "Character_Expression_Laugh2", "Character_Expression_Wow", "SFX_VOCAL_BEARTHROW",
        }),
    };

    private const double EffectsDb = -16;

    private readonly AllClipsFixture all;

    public LoudnessTests(AllClipsFixture all) => this.all = all;

    public static IEnumerable<object[]> Targets()
    {
        foreach (var name in SoundNames.InOrder)
        {
            var group = Groups.FirstOrDefault(g => g.Names.Contains(name));
            yield return group.Names == null ? new object[] { name, "effects", EffectsDb } : new object[] { name, group.Group, group.Db };
        }
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void EveryClipSitsAtItsGroupsLoudness(string name, string group, double targetDb)
    {
        double db = GatedLoudness(all[name].Samples);
        Assert.True(Math.Abs(db - targetDb) <= Tolerance, $"{name} ({group}) is at {db:F1} dB, the group's target is {targetDb} dB");
    }

    [Fact]
    public void TheMapTunesArePlainlyAsLoudAsEachOther()
    {
        // Plain RMS over the whole tune, the measure they were compared by when they differed by 5 dB.
        var rms = SoundNames.Music.Select(i => SoundNames.InOrder[i]).ToDictionary(n => n, n => 20 * Math.Log10(Mix.Rms(all[n].Samples)));
        Assert.True(rms.Values.Max() - rms.Values.Min() <= 1.5, string.Join(", ", rms.Select(p => $"{p.Key} {p.Value:F1} dB")));
    }

    [Fact]
    public void TheTunesTakeAMinuteAndAHalfAndChangeOnTheWay()
    {
        foreach (int index in SoundNames.Music)
        {
            string name = SoundNames.InOrder[index];
            float[] x = all[name].Samples;
            Assert.True(x.Length / 44100.0 >= 90, $"{name} comes round after {x.Length / 44100.0:F1} s");
            // Its thirds are different music, not one pass played three times.
            int third = x.Length / 3;
            double first = Difference(x.AsSpan(0, third), x.AsSpan(third, third));
            double last = Difference(x.AsSpan(0, third), x.AsSpan(2 * third, third));
            Assert.True(first > 0.5 && last > 0.5, $"{name}: its sections differ by only {first:F2} and {last:F2}");
        }
    }

    [Fact]
    public void EveryOneShotEndsOnAFade()
    {
        foreach (var clip in all.Clips.Where(c => !SoundNames.Looping.Contains(Array.IndexOf(SoundNames.InOrder, c.Name))))
        {
            float peak = Mix.Peak(clip.Samples);
            float tail = Mix.Peak(clip.Samples.AsSpan(clip.Samples.Length - 220));
            Assert.True(tail <= peak * 0.01f, $"{clip.Name} still sounds at {tail / peak:P1} of its peak in its last 5 ms");
        }
    }

    private static double GatedLoudness(float[] x)
    {
        const int block = 4410;
        var powers = new List<double>();
        for (int start = 0; start < x.Length; start += block)
        {
            int end = Math.Min(x.Length, start + block);
            // A last scrap shorter than half a block joins the block before it.
            if (end - start < block / 2 && powers.Count > 0) end = x.Length;
            double sum = 0;
            for (int i = start; i < end; i++) sum += (double)x[i] * x[i];
            powers.Add(sum / (end - start));
            if (end == x.Length) break;
        }
        double gate = powers.Max() / 100;
        return 10 * Math.Log10(powers.Where(p => p >= gate).Average());
    }

    // The RMS of the difference against the RMS of the first: about 1.4 for unrelated music, 0 for a copy.
    private static double Difference(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double d = 0, e = 0;
        for (int i = 0; i < a.Length; i++)
        {
            d += (a[i] - b[i]) * (double)(a[i] - b[i]);
            e += (double)a[i] * a[i];
        }
        return Math.Sqrt(d / e);
    }
}
