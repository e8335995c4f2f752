/*
 * Walks the focus ring over the menu, pause panel, shop and settings with simulated keys, and
 * identifies each stop by its object's name. Key sends one press and runs a frame, Focused reads
 * where the ring ended up, and TabRound checks a full circle in both directions. The steps in a
 * test build on each other, because each key moves on from where the last one left the ring.
 */
using Gustbound.Engine;
using Gustbound.Engine.Input;
using Gustbound.Engine.UI;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.Keys;

/// <summary>The focus ring on the real screens: where it starts, the order Tab takes, the arrows, and the wrap at the ends.</summary>
[Collection("game")]
public class FocusScreensTests
{
    private static FocusNavigator Focus(GameSession s) => UISystem.For(s.Host).Focus;

    private static string Focused(GameSession s) => Focus(s).Focused?.GameObject.Name ?? "(none)";

    /// <summary>
    /// Runs one frame so that the press is handled before the caller looks at the ring. Because
    /// this method is called Key, the enum's values have to be written Engine.Input.Key elsewhere
    /// in the class.
    /// </summary>
    private static void Key(GameSession s, Key key)
    {
        s.Input.PressKey(key);
        s.Frames(1);
    }

    /// <summary>Tab once round every shown button: each is met once and the ring comes back where it began.</summary>
    private static List<string> TabRound(GameSession s)
    {
        // After the mouse, a first key only shows the ring.
        if (!Focus(s).RingShown) Key(s, Engine.Input.Key.Tab);
        Assert.True(Focus(s).RingShown);
        var start = Focused(s);
        // Counted after the ring is shown. That many presses must end on the starting button, and
        // as many different names means no button was skipped or met twice.
        int count = Focus(s).Candidates().Count;
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            Key(s, Engine.Input.Key.Tab);
            seen.Add(Focused(s));
        }
        Assert.Equal(start, seen[^1]);
        Assert.Equal(count, seen.Distinct().Count());
        // And back the other way.
        s.Input.HoldKey(Engine.Input.Key.LeftShift);
        var back = new List<string>();
        for (int i = 0; i < count; i++)
        {
            Key(s, Engine.Input.Key.Tab);
            back.Add(Focused(s));
        }
        s.Input.ReleaseKey(Engine.Input.Key.LeftShift);
        s.Frames(1);
        // Going back gives the same stops reversed, with the start last again. With three buttons
        // starting on C, forward is A, B, C and back is B, A, C.
        var expectedBack = seen.Take(count - 1).Reverse().Append(start).ToList();
        Assert.Equal(expectedBack, back);
        return seen;
    }

    [Fact]
    public void TheMenuOpensOnPlayTabGoesRoundInReadingOrderAndTheBottomRowWraps()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Assert.Equal("PlayBtn", Focused(s));
        Assert.True(Focus(s).RingShown);
        var round = TabRound(s);
        // Top to bottom, left to right: the bottom row comes last, shop, play, goals.
        int shop = round.IndexOf("ShopBtn"), goals = round.IndexOf("MissionBtn");
        // The round began on PlayBtn, so PlayBtn comes last, and the button after it in reading
        // order, MissionBtn, comes first.
        Assert.Equal(round.Count - 1, round.IndexOf("PlayBtn"));
        Assert.Equal(shop, round.Count - 2);
        Assert.Equal(0, goals);
        Assert.True(round.IndexOf("SettingsBtn") < shop);

        // The row reads shop, play, goals. Left from play reaches the shop, two steps right reach
        // the goals, and one more wraps round to the shop.
        Key(s, Engine.Input.Key.Left);
        Assert.Equal("ShopBtn", Focused(s));
        Key(s, Engine.Input.Key.Right);
        Key(s, Engine.Input.Key.Right);
        Assert.Equal("MissionBtn", Focused(s));
        Key(s, Engine.Input.Key.Right);
        Assert.Equal("ShopBtn", Focused(s));

        // Enter on PLAY starts a run.
        Key(s, Engine.Input.Key.Right);
        Key(s, Engine.Input.Key.Enter);
        Assert.Equal(GameState.Playing, GameManager.gameState);
    }

    [Fact]
    public void ThePausePanelOpensOnContinueAndTheArrowsGoRoundItsThreeButtons()
    {
        using var s = RunSetup.StartRun();
        s.EnterFreeFlight();
        Key(s, Engine.Input.Key.Escape);
        Assert.True(GameManager.isPause);
        // Lets the panel come up; these frames still count for the interface although the game's
        // clock is stopped.
        s.Seconds(0.3f);
        Assert.Equal("ContinueBtn", Focused(s));
        Assert.Equal(new[] { "PauseMenuBtn", "PauseSettingsBtn", "ContinueBtn" }, TabRound(s));
        // Starts from ContinueBtn. Down and Up lead between it and PauseMenuBtn and wrap at the
        // ends, while Right alternates between the other two.
        Key(s, Engine.Input.Key.Down);
        Assert.Equal("PauseMenuBtn", Focused(s));
        Key(s, Engine.Input.Key.Right);
        Assert.Equal("PauseSettingsBtn", Focused(s));
        Key(s, Engine.Input.Key.Right);
        Assert.Equal("PauseMenuBtn", Focused(s));
        Key(s, Engine.Input.Key.Up);
        Assert.Equal("ContinueBtn", Focused(s));
        Key(s, Engine.Input.Key.Up);
        Assert.Equal("PauseMenuBtn", Focused(s));
        // Esc is the panel's back: the run carries on.
        Key(s, Engine.Input.Key.Escape);
        Assert.False(GameManager.isPause);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheShopTakesTheFocusTabGoesRoundItAndEscBringsTheMenuBackOnPlay()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Key(s, Engine.Input.Key.Left);
        Key(s, Engine.Input.Key.Enter);
        s.Seconds(0.3f);
        var shop = GameHost.Current.Objects.First(o => o.Name == "UI_Shop");
        Assert.True(shop.ActiveInHierarchy);
        Assert.True(Focus(s).Focused!.Transform.IsChildOf(shop.Transform), Focused(s) + " is not in the shop");
        var round = TabRound(s);
        // Looks only among active objects, since a hidden one elsewhere may carry the same name.
        // No stop of the ring may lie outside the shop while it is open.
        Assert.All(round, name => Assert.True(GameHost.Current.Objects.First(o => o.Name == name && o.ActiveInHierarchy).Transform.IsChildOf(shop.Transform)));
        Key(s, Engine.Input.Key.Escape);
        s.Frames(1);
        Assert.False(shop.ActiveInHierarchy);
        // The ring returns to PlayBtn, not to the ShopBtn that opened the shop.
        Assert.Equal("PlayBtn", Focused(s));
    }

    [Fact]
    public void TheSettingsGoDownTheirRowsIntoTheControlsPageAndBackOutTheWayTheyCame()
    {
        using var s = RunSetup.NewGame();
        s.Frames(2);
        Key(s, Engine.Input.Key.Right);
        Key(s, Engine.Input.Key.Up);
        Key(s, Engine.Input.Key.Up);
        Assert.Equal("SettingsBtn", Focused(s));
        Key(s, Engine.Input.Key.Enter);
        s.Frames(1);
        // The list starts with the row focused on opening, so five presses of Down give six names.
        var down = new List<string> { Focused(s) };
        for (int i = 0; i < 5; i++)
        {
            Key(s, Engine.Input.Key.Down);
            down.Add(Focused(s));
        }
        Assert.Equal(new[] { "MusicSlider", "SfxSlider", "FullscreenBtn", "ReducedMotionBtn", "NoAdsBtn", "TutorialResetBtn" }, down);
        // Across the bottom row, not back up to the switch above.
        Key(s, Engine.Input.Key.Right);
        Assert.Equal("ControlsBtn", Focused(s));
        Key(s, Engine.Input.Key.Enter);
        s.Frames(1);
        Assert.Equal("ControlsCloseBtn", Focused(s));
        // Each Escape closes one page only and puts the ring back on the button that opened it:
        // first ControlsBtn, then SettingsBtn.
        Key(s, Engine.Input.Key.Escape);
        s.Frames(1);
        Assert.Equal("ControlsBtn", Focused(s));
        Key(s, Engine.Input.Key.Escape);
        s.Frames(1);
        Assert.False(UISettings.Instance.IsOpen);
        Assert.Equal("SettingsBtn", Focused(s));
    }
}
