/*
 * Drives the pause through the panel's buttons, the Escape key and the loss of window focus, and
 * reads the result from the static clock and GameManager.isPause. A pause sets both the time scale
 * and the fixed step to 0, and continuing restores 1 and 0.02. Going to the menu from a pause
 * restores neither until the next run starts.
 */
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Xunit;

namespace Gustbound.Game.Tests.Hud;

[Collection("game")]
public class PauseTests
{
    [Fact]
    public void PauseStopsTheClockAndTheEffectsAndContinueBringsThemBack()
    {
        using var h = new HudScene();
        h.Play();
        h.StandStill(-10.2f);
        // StandStill freezes the body, so it has to be set moving again; otherwise an unchanged
        // position during the pause would prove nothing.
        h.Nudge();
        var engine = AudioManager.Instance.soundDictionary[soundType.Ingame_VehicleMoving_Loop];
        engine.Play();
        h.Frames(5);

        h.Press("PausetBtn");
        Assert.True(h.Shown("PausePanel"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0f, GameTime.FixedDeltaTime);
        Assert.True(GameManager.isPause);
        Assert.True(engine.Voice!.IsPaused);
        var at = h.Player.Transform.Position;
        float time = GameTime.Time;
        // Frames go on running for these two seconds, yet neither game time nor the character may
        // advance.
        h.Seconds(2f);
        Assert.Equal(at, h.Player.Transform.Position);
        Assert.Equal(time, GameTime.Time);

        h.Press("ContinueBtn");
        Assert.False(h.Shown("PausePanel"));
        Assert.False(GameManager.isPause);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
        Assert.True(engine.IsPlaying);
        h.Frames(3);
        Assert.NotEqual(at, h.Player.Transform.Position);
    }

    [Fact]
    public void EscapeAndLosingFocusPauseLikeTheButtonAndEscapeContinues()
    {
        using var h = new HudScene();
        h.Play();
        h.Session.Host.NotifyFocus(false);
        Assert.True(GameManager.isPause);
        Assert.True(h.Shown("PausePanel"));
        // Getting the focus back does not continue the run: the Escape press that follows finds it
        // still paused and ends the pause.
        h.Session.Host.NotifyFocus(true);

        h.Session.Input.PressKey(Key.Escape);
        h.Frames(2);
        Assert.False(GameManager.isPause);
        Assert.False(h.Shown("PausePanel"));
        Assert.Equal(1f, GameTime.TimeScale);

        h.Session.Input.PressKey(Key.Escape);
        h.Frames(2);
        Assert.True(GameManager.isPause);
        Assert.True(h.Shown("PausePanel"));

        // Not during the countdown's ticks, when the pause button is away, nor in the menu.
        h.Press("ContinueBtn");
        // Standing still lets the countdown run, and the wait ends when its ticks take the pause
        // button away.
        h.StandStill(-10.2f);
        Assert.True(h.Until(() => !h.Shown("PausetBtn"), 3f));
        h.Session.Host.NotifyFocus(false);
        Assert.False(GameManager.isPause);
    }

    [Fact]
    public void TheMenuFromAPauseLeavesTheClockStoppedUntilTheNextRun()
    {
        using var h = new HudScene();
        h.Play();
        h.Press("PausetBtn");
        h.Press("PauseMenuBtn");
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.False(h.Shown("PausePanel"));
        Assert.True(h.Shown("PlayBtn"));
        Assert.Equal(0f, GameTime.TimeScale);
        h.Press("PlayBtn");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
    }
}
