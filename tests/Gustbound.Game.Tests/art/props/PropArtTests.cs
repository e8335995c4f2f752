using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Game.Content.Art.Props;
using Xunit;

namespace Gustbound.Game.Tests.Art.Props;

/// <summary>
/// How the animal trap and the car's dents read at play zoom: the open trap shows its fangs above the
/// ground and snaps its jaws together, and each dent caves its panel in far enough to change the car's outline.
/// </summary>
public class PropArtTests
{
    private static Skeleton Posed(RigDefinition rig, string? animation, float time)
    {
        var skeleton = new Skeleton(rig);
        skeleton.SetToSetupPose();
        rig.FindAnimation(animation ?? "")?.Apply(skeleton, time);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Fact]
    public void TheOpenTrapShowsItsFangsAndShutStandsItsJawsUpTogether()
    {
        var rig = PropRigs.AnimalTrap;
        var open = Posed(rig, AnimalTrapRig.Idle, 0f);
        Assert.True(open.GetBounds(out var min, out var max));
        // Lying in wait its jaws span about its trigger's width, standing up in a V with their fangs well off the ground.
        var openLeft = open.FindBone("jawLeft")!.WorldTip;
        var openRight = open.FindBone("jawRight")!.WorldTip;
        Assert.InRange(openRight.X - openLeft.X, 1.7f * AnimalTrapRig.HalfWidth, 2.1f * AnimalTrapRig.HalfWidth);
        Assert.True(openLeft.Y > 0.3f && openRight.Y > 0.3f, $"open jaws end at {openLeft} and {openRight}");
        Assert.True(max.Y >= 0.45f, $"the open trap is only {max.Y:0.00} high");

        var shut = Posed(rig, AnimalTrapRig.Snap, 0.6f);
        var left = shut.FindBone("jawLeft")!.WorldTip;
        var right = shut.FindBone("jawRight")!.WorldTip;
        Assert.True(Vector2.Distance(left, right) < 0.2f, $"shut jaws end {left} and {right}");
        Assert.True(left.Y > 0.6f && right.Y > 0.6f, "shut jaws stand upright");
    }

    [Theory]
    [InlineData("head")]
    [InlineData("mid")]
    [InlineData("back")]
    public void EachDentCavesItsPanelInAndShowsTheDamage(string panel)
    {
        var rig = PropRigs.Car;
        var slot = rig.FindSlot(panel)!;
        string dentSkin = panel switch { "head" => ItemController.HeadDentSkin, "mid" => ItemController.MidDentSkin, _ => ItemController.BackDentSkin };
        var whole = rig.FindSkin(ItemController.CarSkin)!.Find(slot.Index, panel)!;
        var dented = rig.FindSkin(dentSkin)!.Find(slot.Index, panel)!;

        // The panel's paintwork is its biggest shape; a dent takes a good bite out of it.
        float wholeArea = LargestArea(whole), dentedArea = LargestArea(dented);
        Assert.True(dentedArea < 0.85f * wholeArea, $"{panel}: {dentedArea:0.00} of {wholeArea:0.00} left");
        // And more is drawn on it: the sprung lid or burst glass, the smashed lamp, bare metal.
        Assert.True(dented.Parts.Count >= whole.Parts.Count + 4, $"{panel}: {dented.Parts.Count} parts against {whole.Parts.Count}");
        // The other skins leave the panel whole.
        foreach (var other in new[] { ItemController.HeadDentSkin, ItemController.MidDentSkin, ItemController.BackDentSkin })
            if (other != dentSkin) Assert.Null(rig.FindSkin(other)!.Find(slot.Index, panel));
    }

    private static float LargestArea(Attachment a)
    {
        float best = 0f;
        foreach (var part in a.Parts)
        {
            if (part is not PolygonPart poly) continue;
            var p = poly.Points;
            float area = 0f;
            for (int i = 0; i < p.Length; i++) area += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
            best = MathF.Max(best, MathF.Abs(area) * 0.5f);
        }
        return best;
    }
}
