using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class RunLabelTests
{
    [Theory]
    // x, the distance written to the profile, the label after it
    [InlineData(-10.2f, -21, "0 ft")]
    [InlineData(-0.5f, -8, "0 ft")] // -0.65 truncates toward zero
    [InlineData(14.5f, 10, "0 ft")] // 10 ft is not shown yet
    [InlineData(15.0f, 11, "11 ft")]
    [InlineData(500.2f, 642, "642 ft")]
    public void TheDistanceIsXTimes1Point3TruncatedLess8AndShownOnlyPast10Feet(float x, int feet, string label)
    {
        using var h = new HudScene();
        h.Play();
        h.StandStill(x);
        h.Frames(1);
        Assert.Equal(feet, h.Ui.ft);
        Assert.Equal(feet, h.Player.player.AmountDistance);
        Assert.Equal(label, h.Text(h.Ui.currentDistanceTxt));

        // Back near the start the label keeps what it showed; the profile follows.
        h.StandStill(0f);
        h.Frames(1);
        Assert.Equal(-8, h.Player.player.AmountDistance);
        Assert.Equal(label, h.Text(h.Ui.currentDistanceTxt));
    }

    [Fact]
    public void BoostsAndStarsFollowTheRunEveryFrame()
    {
        using var h = new HudScene();
        Assert.Equal("x3", h.Text(h.Ui.fartTxt));
        h.Play();
        h.StandStill(-10.2f);
        h.Player.fartInGame = 5;
        h.Player.player.StarInGame = 123;
        h.Frames(1);
        Assert.Equal("x5", h.Text(h.Ui.fartTxt));
        Assert.Equal("123", h.Text(h.Ui.currentStarTxt));

        // Nothing is rewritten once the run is over.
        Assert.True(h.Until(() => h.Shown("EndGame"), 7f));
        h.Player.fartInGame = 1;
        h.Frames(2);
        Assert.Equal("x5", h.Text(h.Ui.fartTxt));
    }

    [Theory]
    [InlineData(-21, -2)]
    [InlineData(-5, 0)]
    [InlineData(999, 99)]
    [InlineData(1000, 120)]
    [InlineData(1999, 239)]
    [InlineData(2000, 280)]
    [InlineData(2999, 419)]
    [InlineData(3000, 480)]
    [InlineData(3999, 639)]
    [InlineData(4000, 800)]
    [InlineData(12345, 2469)]
    public void TheDistanceBonusStepsUpAtEachThousandFeet(int ft, int bonus)
    {
        var ui = new UIGamePlay { ft = ft };
        Assert.Equal(bonus, ui.GetBonnus(ft));
    }
}
