/*
 * Checks the easing curves against fixed numbers, at both ends of the range and with their
 * optional shape parameter. The table covers chosen points inside the range, while AllEases feeds
 * each member of the enum to the test of the ends, so a newly added ease is checked there without
 * a new row. Comparisons are made to five decimals.
 */
using Gustbound.Engine.Animation;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// In and Out forms mirror each other as In(t) = 1 - Out(1 - t): InBounce at 0.5 is 1 -
    /// 0.765625 = 0.234375. Flash makes three swings by default, up to 1/3, down to 2/3 and up
    /// again, which gives 0.5 at both 1/6 and 0.5, and 0 at 2/3.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 6f, 0.5f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.InFlash, 1f / 6f, 0.25f)]
    [InlineData(Ease.OutFlash, 1f / 6f, 0.75f)]
    public void EasesGiveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Has to stay public and static, because MemberData looks it up by name.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtTheStartAndEndsAtTheEnd(Ease ease)
    {
        // Five decimals are strict enough to matter here: a bare 2^(10t - 10), which fits the
        // InExpo row, would give about 0.00098 at 0 and fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Times outside 0 to 1 are clamped, so -2 counts as the start and 3 as the end.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 5);
    }

    [Fact]
    public void ParametersShapeBackElasticAndFlash()
    {
        // Without overshoot a Back ease is a plain cubic.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f), 5);
        // Leaving the last argument out selects the ease's default shape, and the larger value
        // must push the curve further beyond it.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f, 4f) > Easing.Evaluate(Ease.OutBack, 0.5f));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f, 2f) > Easing.Evaluate(Ease.OutElastic, 0.1f));
        // Two swings end back where they began: a single there-and-back flash.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.5f, 2f), 5);
        // An even number of swings ends at 0, so the rule that an ease ends at 1 holds for the
        // default parameters and not for every choice of them.
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 1f, 2f), 5);
    }
}
