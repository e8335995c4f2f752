/*
 * Runs real game sessions with reduced motion off and on, and compares what reaches the player:
 * the camera's offset, the game's time scale and the flash image's alpha. Every test gets its
 * session from Game and disposes it when done. The shake test opens its two sessions one after the
 * other, since the camera and the setting are reached through statics.
 */
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.UI;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Settings;

/// <summary>Reduced motion: camera shakes and the result's flash at a quarter, no slow-motion pulse over a quarter second.</summary>
[Collection("game")]
public class ReducedMotionTests
{
    private static GameSession Game(bool reduced)
    {
        var s = RunSetup.NewGame();
        s.Frames(2);
        // Set in both cases, so a test never depends on the value an earlier one left in this
        // static.
        GameSettings.ReducedMotion = reduced;
        return s;
    }

    /// <summary>The farthest the view is thrown over a second after the bomb's shake.</summary>
    private static float WidestShake(GameSession s)
    {
        CameraController.Instance.BoomShake();
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.Frames(1);
            // The shake swings, so one frame could catch it near zero; the maximum over the frames
            // is kept.
            widest = MathF.Max(widest, CameraShaker.Main!.Offset.Length());
        }
        return widest;
    }

    [Fact]
    public void TheBombsShakeThrowsTheViewAQuarterAsFar()
    {
        float full, reduced, strength;
        using (var s = Game(false))
        {
            strength = Component.FindObjectOfType<MyCameraShake>()!.boomShake.Strength;
            full = WidestShake(s);
        }
        using (var s = Game(true)) reduced = WidestShake(s);
        // Without this lower bound, a shake that never happened would pass the next check with 0.
        Assert.True(full > strength * 0.5f, $"a full shake reaches {full}");
        Assert.True(reduced <= strength * 0.25f + 1e-3f, $"reduced, the shake reached {reduced} of {strength}");
        Assert.InRange(reduced / full, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void ASlowMotionPulseOfHalfASecondIsCutToAQuarter(bool reducedMotion, float timeScaleAfterAThird)
    {
        using var s = Game(reducedMotion);
        var slow = PlayerController.Instance.slowmotionScript;
        slow.StartSlowMotionInTime(0.25f, 0.5f);
        s.Frames(1);
        Assert.Equal(0.25f, GameTime.TimeScale);
        s.Seconds(0.2f);
        Assert.Equal(0.25f, GameTime.TimeScale);
        // With the first frame, about 0.35 s have passed: beyond the reduced limit of 0.25 s,
        // short of the full 0.5 s.
        s.Seconds(0.13f);
        Assert.Equal(timeScaleAfterAThird, GameTime.TimeScale);
        s.Seconds(0.3f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.25f)]
    public void TheResultsFlashStartsAtAQuarterOfItsBrightness(bool reducedMotion, float startsAt)
    {
        using var s = Game(reducedMotion);
        var flash = Component.FindObjectOfType<FlashBg>(true)!;
        var image = flash.GetComponent<Image>()!;
        // The game-over panel coming up over the in-run panel.
        var endGame = flash.Transform.Parent!.GameObject;
        // The outer panel goes first, so the next call is what shows the flash; no frame runs
        // before its brightness is read.
        endGame.Transform.Parent!.GameObject.SetActive(true);
        endGame.SetActive(true);
        // Drawn at most fully: the factor over 1 counts as 1.
        Assert.Equal(startsAt, MathF.Min(1f, image.AlphaFactor), 1e-3f);
        s.Seconds(0.2f);
        Assert.Equal(0f, image.AlphaFactor, 1e-3f);
    }
}
