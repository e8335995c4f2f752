using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Templates;
using Gustbound.Game.Tests.Course;
using Xunit;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>
/// Each map dresses its creatures in its own theme: the chunks' bears, angels and tricycles and the pools'
/// bird cannons, cupid birds and reapers all wear that map's dressing, and every dressing keeps what the
/// creature's behaviour asks of its rig.
/// </summary>
[Collection("game")]
public class CreatureDressTests
{
    // Tag of the creature's object, and the dressed rig a map gives it.
    private static readonly (string Tag, Func<int, RigDefinition> Rig)[] Creatures =
    [
        (GauTemplate.Tag, TemplateRigs.CrazyBearOn),
        (AngelTemplate.Tag, TemplateRigs.AngelOn),
        (TricycleTemplate.Tag, TemplateRigs.TricycleOn),
        (BirdCannonTemplate.Tag, TemplateRigs.BirdCannonOn),
        (ArrowBirdTemplate.Tag, TemplateRigs.ArrowBirdOn),
        (ReaperTemplate.Tag, TemplateRigs.ReaperOn),
    ];

    [Theory]
    [InlineData(1, "cowboy")]
    [InlineData(2, "easter")]
    [InlineData(3, "halloween")]
    [InlineData(4, "volcano")]
    [InlineData(5, "autumn")]
    public void AMapBuildsEveryCreatureInItsOwnDressing(int map, string dressing)
    {
        using var course = new CourseHarness(map: map, playing: false);
        course.Frames(1);
        var figures = new List<SkeletonAnimation>();
        var found = new List<SkeletonAnimation>();
        // The chunks' creatures stand in the map scene; the pools hold their copies under their own parent.
        foreach (var root in course.Scene.RootObjects.Append(course.Pool.PoolsPrefabs!))
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            figures.AddRange(found);
        }

        foreach (var (tag, rigOf) in Creatures)
        {
            var met = figures.Where(f => f.GameObject.CompareTag(tag)).ToList();
            Assert.True(met.Count > 0, $"map {map} has no {tag}");
            Assert.All(met, f => Assert.Same(rigOf(map), f.Rig));
            Assert.EndsWith(" " + dressing, rigOf(map).Name);
        }
    }

    [Fact]
    public void EveryDressingIsWholeAndKeepsTheCreaturesAnimationsAndSkins()
    {
        for (int map = 1; map <= 5; map++)
        {
            foreach (var (_, rigOf) in Creatures)
            {
                var dressed = rigOf(map);
                var plain = TemplateRigs.All.First(r => dressed.Name.StartsWith(r.Name + " ", StringComparison.Ordinal));
                Assert.Empty(dressed.Check());
                Assert.Equal(plain.Animations.Select(a => a.Name), dressed.Animations.Select(a => a.Name));
                Assert.Equal(plain.Skins.Select(s => s.Name), dressed.Skins.Select(s => s.Name));
                Assert.Equal(plain.Slots.Select(s => s.Name), dressed.Slots.Select(s => s.Name));
            }
        }
        // Five different looks of each creature, none of them the plain rig.
        foreach (var (_, rigOf) in Creatures)
            Assert.Equal(5, Enumerable.Range(1, 5).Select(rigOf).Distinct().Count());
    }

    [Fact]
    public void TheHalloweenBearIsABlackBearInAWitchsHat()
    {
        var plain = TemplateRigs.CrazyBear;
        var dressed = TemplateRigs.CrazyBearOn(3);
        var plainHead = Head(plain);
        var head = Head(dressed);
        // The fur circle keeps its place in the drawing but is repainted dark; the hat is drawn on top of it.
        Assert.Equal(Color.FromHex("#9A5B2E"), plainHead.Parts[0].Style.Fill);
        Assert.Equal(Color.FromHex("#4A3E62"), head.Parts[0].Style.Fill);
        Assert.True(head.Parts.Count > plainHead.Parts.Count);
        Assert.Contains(head.Parts, p => p.Style.Fill == Color.FromHex("#3B2A5E"));
        // The plain rig is left as it was.
        Assert.DoesNotContain(plainHead.Parts, p => p.Style.Fill == Color.FromHex("#3B2A5E"));
    }

    [Theory]
    [InlineData("#9A5B2E", "#9A5B2E", "#4A3E62")] // the colour itself
    [InlineData("#6C4020", "#9A5B2E", "#342B45")] // a shade of it (×0.7) becomes the same shade of the new one
    [InlineData("#FFFFFF", "#9A5B2E", "#FFFFFF")] // a colour that is no shade of it stays
    [InlineData("#E3B07A", "#9A5B2E", "#E3B07A")]
    public void ARepaintKeepsTheShadingOfEachColour(string colour, string from, string to)
    {
        var swapped = RigRecolour.Swap(Color.FromHex(colour), [(Color.FromHex(from), Color.FromHex("#4A3E62"))]);
        var want = Color.FromHex(to);
        Assert.InRange(swapped.R, want.R - 0.01f, want.R + 0.01f);
        Assert.InRange(swapped.G, want.G - 0.01f, want.G + 0.01f);
        Assert.InRange(swapped.B, want.B - 0.01f, want.B + 0.01f);
    }

    private static Attachment Head(RigDefinition rig) => rig.DefaultSkin.Find(rig.FindSlot("head")!.Index, "head")!;
}
