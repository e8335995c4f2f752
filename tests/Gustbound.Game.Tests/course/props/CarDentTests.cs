/*
 * Throws the character at a parked car from a chosen offset and speed, runs thirty frames and
 * reads the car's skin, its animation and the player's count of broken cars. A speed of 14 is hard
 * enough to dent and 6 is not. The side struck picks the skin, while the count goes up once per
 * car however many dents it takes. One test also checks that a car readied beforehand allocates
 * nothing on its first dent.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Course.Props;

/// <summary>A parked car dents where the character strikes it, and only when it strikes hard enough.</summary>
[Collection("game")]
public class CarDentTests
{
    // Where the character starts from the car's foot, how it moves, and the dent skin that part shows.
    public static TheoryData<string, float, float, float, float, string> Strikes => new()
    {
        { "into the bonnet from the front", 2.3f, 0.6f, -14f, 0f, "xe hoi_bi dam nat 1" },
        { "onto the roof from above", 0f, 2.6f, 0f, -14f, "xe hoi_bi dam nat 2" },
        { "into the boot from behind", -2.3f, 0.6f, 14f, 0f, "xe hoi_bi dam nat 3" },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void AHardStrikeDentsThePartThatWasHitAndCountsABrokenCar(string what, float dx, float dy, float vx, float vy, string skin)
    {
        using var s = PropStage.Flying();
        var car = s.Prop("car", PropStage.InTheAir);
        // Kept so that the check is on the rise, whatever count the run started with.
        int broke = s.Player.player.AmountCarBroke;
        s.Place(PropStage.InTheAir + new Vector2(dx, dy), new Vector2(vx, vy));
        s.Frames(30);

        var figure = car.GetComponent<SkeletonAnimation>()!;
        Assert.True(skin == figure.SkinName, $"{what}: the car shows {figure.SkinName}");
        Assert.Equal(ItemController.CarDentAnimation, figure.AnimationName);
        Assert.Equal(broke + 1, s.Player.player.AmountCarBroke);
        // The hit must sound once in all, however long the character stays near the car during the
        // thirty frames.
        Assert.Equal(1, ((Gustbound.Engine.Audio.HeadlessAudioDevice)s.Host.Audio).PlayCount(nameof(soundType.InGame_CarHit)));
    }

    [Fact]
    public void AReadiedCarsFirstDentAllocatesNothing()
    {
        using var s = PropStage.Flying();
        var world = Gustbound.Engine.Physics.PhysicsWorld2D.Of(s.Host);
        // Must be on before the frames are measured, so that the bytes allocated inside the
        // physics package's step are tallied and can be taken off.
        world.MeasureAllocations = true;
        // One car dented first, so that only the second car's own first dent is measured.
        for (int copy = 1; copy <= 2; copy++)
        {
            // The cars stand 10 units apart, at 10 and 20, so each is struck on its own.
            var at = PropStage.InTheAir + new Vector2(10f * copy, 0f);
            var car = s.Prop("car", at, 1, readied: true);
            s.Place(at + new Vector2(2.3f, 0.6f), new Vector2(-14f, 0f));
            // Both counters are read after the car is made and the character placed, so only the
            // thirty frames are measured.
            long package = world.AllocatedInWorldStep;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Frames(30);
            // What remains is the game's own share: 500 bytes on the thread with 500 of them
            // inside the world step gives 0.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (world.AllocatedInWorldStep - package);
            if (copy == 2) Assert.Equal(0, bytes);
            Assert.Equal(ItemController.HeadDentSkin, car.GetComponent<SkeletonAnimation>()!.SkinName);
        }
    }

    [Fact]
    public void ASoftBumpLeavesTheCarWholeAndUncounted()
    {
        using var s = PropStage.Flying();
        var car = s.Prop("car", PropStage.InTheAir);
        int broke = s.Player.player.AmountCarBroke;
        // The same start and direction as the strike into the bonnet, so only the lower speed can
        // make the difference.
        s.Place(PropStage.InTheAir + new Vector2(2.3f, 0.6f), new Vector2(-6f, 0f));
        s.Frames(30);

        var figure = car.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(ItemController.CarSkin, figure.SkinName);
        Assert.Equal(ItemController.CarAnimation, figure.AnimationName);
        Assert.Equal(broke, s.Player.player.AmountCarBroke);
    }

    [Fact]
    public void ACarStruckTwiceShowsTheSecondDentButCountsAsOneBrokenCar()
    {
        using var s = PropStage.Flying();
        var car = s.Prop("car", PropStage.InTheAir);
        int broke = s.Player.player.AmountCarBroke;
        s.Place(PropStage.InTheAir + new Vector2(2.3f, 0.6f), new Vector2(-14f, 0f));
        s.Frames(30);
        // The second strike comes from behind, so the skin must change from the front dent to the
        // back one, while the count stays at one.
        s.Place(PropStage.InTheAir + new Vector2(-2.3f, 0.6f), new Vector2(14f, 0f));
        s.Frames(30);

        Assert.Equal(ItemController.BackDentSkin, car.GetComponent<SkeletonAnimation>()!.SkinName);
        Assert.Equal(broke + 1, s.Player.player.AmountCarBroke);
    }
}
