/*
 * Checks how goals complete, pay out and survive a restart. A test writes a counter on the profile
 * and lets frames run; the game's own check compares the counters with MissionManager.missions,
 * sets IsCompleted, pays stars or boosts and fills a notice. In the menu that notice is
 * UI_NoticeMainMenu, during a run UI_NoticeGamePlay. Each frame between two writes matters,
 * because only values present when a check runs can count.
 */
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Game.Tests.Progression;

[Collection("game")]
public class GoalTests
{
    /// <summary>
    /// Looks the goal up afresh on each call, so no Mission is held across a restart. Single throws
    /// if an id is missing or appears twice.
    /// </summary>
    private static Mission Goal(int id) => MissionManager.missions.Single(m => m.Id == id);

    /// <summary>
    /// Reads the label only and says nothing of whether the panel is showing; a test that cares
    /// checks ActiveSelf as well.
    /// </summary>
    private static string NoticeText(ShopScene s, string panel) =>
        s.Find(panel).Transform.Find("noticeTxt")!.GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void TheTableIsMadeAtStartWithEveryGoalInOrderAndTheBirdCannonGoalsAsTheirWordsSay()
    {
        using var s = new ShopScene();
        Assert.Equal(Enumerable.Range(1, 39), MissionManager.missions.Select(m => m.Id));
        Assert.All(MissionManager.missions, m => Assert.False(m.IsCompleted));
        // Once, ten and thirty times in a bird cannon, as the rows read.
        Assert.Equal(new[] { 1, 10, 30 }, new[] { 28, 29, 30 }.Select(id => Goal(id).Goal));
        Assert.Equal("1 time bird cannon collision", Goal(28).Description);
        for (int id = 1; id <= 39; id++) s.Find(UI_Achivement.RowName(id));
        // The badge counts the goals still open: 39 with none complete, and 36 in the restart test
        // after three are done.
        Assert.Equal("39", UIManager.Instance.notificationInMissionBtn!.Transform.Find("Mark")!.GameObject.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Each row holds a goal's id, a setter for the counter it watches, the count it needs and the
    /// stars it pays. The ids go up in threes because each kind has three goals, and the first has
    /// the lowest count.
    /// </summary>
    public static TheoryData<int, Action<Player, int>, int, int> FirstOfEachKind => new()
    {
        { 1, (p, v) => p.CollectStar = v, 50, 100 },
        { 4, (p, v) => p.AmountFartUsed = v, 10, 100 },
        { 7, (p, v) => p.AmountLampBroke = v, 10, 200 },
        { 10, (p, v) => p.AmountCarBroke = v, 1, 100 },
        { 13, (p, v) => p.AmountUpgrated = v, 2, 100 },
        { 16, (p, v) => p.AmountBicycleUsed = v, 1, 100 },
        { 19, (p, v) => p.AmountSpringsUsed = v, 1, 100 },
        { 22, (p, v) => p.AmountBoomUsed = v, 1, 200 },
        { 25, (p, v) => p.AmountBirdUsed = v, 1, 100 },
        { 28, (p, v) => p.AmountBirdCannonUsed = v, 1, 200 },
    };

    [Theory]
    [MemberData(nameof(FirstOfEachKind))]
    public void ACountedGoalCompletesAtItsCountPaysOnceAndCheers(int id, Action<Player, int> setCounter, int goal, int award)
    {
        using var s = new ShopScene();
        // One short of the goal, so a check that completes too early is caught. For goals that
        // need a single use this writes 0.
        setCounter(s.Profile, goal - 1);
        s.Frames(2);
        Assert.False(Goal(id).IsCompleted);
        Assert.Equal(0, s.Profile.TotalStar);

        setCounter(s.Profile, goal);
        s.Frames(1);
        Assert.True(Goal(id).IsCompleted);
        Assert.Equal(award, s.Profile.TotalStar);
        Assert.Equal(1, s.Plays(soundType.UI_AchievementUnlocked));
        Assert.Equal(Goal(id).Description + "\n Get " + award + " poops.", NoticeText(s, "UI_NoticeMainMenu"));
        Assert.True(s.Find("UI_NoticeMainMenu").ActiveSelf);

        // The counter still stands at the goal in these frames, so only the completed flag keeps
        // the award and the sound from coming again.
        s.Frames(3);
        Assert.Equal(award, s.Profile.TotalStar);
        Assert.Equal(1, s.Plays(soundType.UI_AchievementUnlocked));
    }

    [Fact]
    public void DistanceGoalsPayStarsOrBoostsForTheRunUnderWayWithoutASound()
    {
        using var s = new ShopScene();
        s.Session.Press("PlayBtn");
        s.Frames(2);
        // Held where the run's own distance stops being written, still outside the menu.
        GameManager.gameState = GameState.PauseGame;
        // Taken before any distance goal completes, so the boosts gained can be measured as
        // differences whatever the run started with.
        int boosts = s.Pc.fartInGame;
        // One foot short of the 7000 goal but past the three before it, so a single check pays all
        // three and no boosts.
        s.Profile.AmountDistance = 6999;
        s.Frames(1);
        Assert.Equal(4500, s.Profile.TotalStar); // 1000, 3000 and 5000 ft
        Assert.Equal(boosts, s.Pc.fartInGame);
        s.Profile.AmountDistance = 7000;
        s.Frames(1);
        Assert.Equal(4500, s.Profile.TotalStar);
        // From here the prize is boosts for the current run, not stars: 5 at 7000 ft and 10 more
        // at 10000 ft, 15 in all, with the star total left at 4500.
        Assert.Equal(boosts + 5, s.Pc.fartInGame);
        Assert.Equal("Achive 7000 Ft\n Get 5 poops.", NoticeText(s, "UI_NoticeGamePlay"));
        s.Profile.AmountDistance = 10000;
        s.Frames(2);
        Assert.Equal(boosts + 15, s.Pc.fartInGame);
        Assert.Equal(0, s.Plays(soundType.UI_AchievementUnlocked));
    }

    [Fact]
    public void TheMarkerGoalsCompleteOnTheirFlagsAndTheFullLevelGoalsOnlyAtTheExactCount()
    {
        using var s = new ShopScene();
        // The counter jumps from 1 to 3 between checks. Goal 38 needs exactly 2, so it stays open
        // even though the count has passed it; goal 39 completes at 4 and pays 6000.
        s.Profile.AmountFullItemLevel = 1;
        s.Frames(1);
        s.Profile.AmountFullItemLevel = 3; // two at the top was never seen by a check
        s.Frames(1);
        Assert.False(Goal(38).IsCompleted);
        s.Profile.AmountFullItemLevel = 4;
        s.Frames(1);
        Assert.True(Goal(39).IsCompleted);
        Assert.Equal(6000, s.Profile.TotalStar);

        // The hat counter works as a marker: 2 completes goal 37 and 1 completes goal 36, each by
        // itself and in either order.
        s.Profile.AmountHatBought = 2;
        s.Frames(1);
        Assert.True(Goal(37).IsCompleted);
        Assert.Equal(6000, s.Profile.TotalStar); // the Clown hat is the prize, no stars
        Assert.Equal("Fart update for the first time.\n Get 1 poops.", NoticeText(s, "UI_NoticeMainMenu"));
        Assert.Equal(1, s.Plays(soundType.UI_AchievementUnlocked));

        s.Profile.AmountHatBought = 1;
        s.Frames(1);
        Assert.True(Goal(36).IsCompleted);
        // Goal 36 adds 500 stars to the 6000 from goal 39. Three goals are now complete, yet the
        // unlock sound has played only once.
        Assert.Equal(6500, s.Profile.TotalStar);
        Assert.False(Goal(38).IsCompleted);
        Assert.Equal(1, s.Plays(soundType.UI_AchievementUnlocked));
    }

    [Fact]
    public void FlagsSurviveARestartPayNothingAgainAndShowOnTheGoalsScreen()
    {
        var s = new ShopScene();
        try
        {
            s.Profile.AmountFartUsed = 60;
            // One check completes goals 4, 5 and 6, as 60 is past each count. They pay 100, 300
            // and 500, which makes 900.
            s.Frames(1);
            // Past all three boost goals at once: each pays and cheers, the last notice stays.
            Assert.Equal(900, s.Profile.TotalStar);
            Assert.Equal(3, s.Plays(soundType.UI_AchievementUnlocked));
            Assert.Equal("Use fart 50 times\n Get 500 poops.", NoticeText(s, "UI_NoticeMainMenu"));

            // The counter is still 60 after the restart, so the saved flags are what stop a second
            // payment of 900.
            s = s.Restart();
            Assert.Equal(900, s.Profile.TotalStar);
            Assert.True(Goal(4).IsCompleted && Goal(5).IsCompleted && Goal(6).IsCompleted);
            Assert.Equal(39, s.Profile.Missions.Count);
            s.Frames(5);
            Assert.Equal(900, s.Profile.TotalStar);
            Assert.Equal(0, s.Plays(soundType.UI_AchievementUnlocked));
            Assert.Equal("36", UIManager.Instance.notificationInMissionBtn!.Transform.Find("Mark")!.GameObject.GetComponent<Label>()!.Text);

            s.Session.Press("MissionBtn");
            s.Frames(2);
            var done = s.Find(UI_Achivement.RowName(5)).Transform;
            // A finished row swaps its open marker for the completed background. Goal 7, still
            // open, must show the reverse.
            Assert.True(done.Find("BackgroundComplete")!.GameObject.ActiveSelf);
            Assert.False(done.Find("Notification")!.GameObject.ActiveSelf);
            var open = s.Find(UI_Achivement.RowName(7)).Transform;
            Assert.False(open.Find("BackgroundComplete")!.GameObject.ActiveSelf);
            Assert.True(open.Find("Notification")!.GameObject.ActiveSelf);
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void TheMissionRowsShowTheirPrizesAndEveryRowItsProgress()
    {
        using var s = new ShopScene();
        s.Profile.AmountFartUsed = 4;
        s.Frames(1);
        s.Session.Press("MissionBtn");
        s.Frames(2);
        Transform Row(int id) => s.Find(UI_Achivement.RowName(id)).Transform;
        // Searches only below the given transform, since a row has several labels named starTxt,
        // one for each kind of prize.
        string Text(Transform t, string name) => t.FindDeep(name)!.GameObject.GetComponent<Label>()!.Text;
        Assert.Equal("x5", Text(Row(34).Find("FartEarn")!, "starTxt"));
        Assert.Equal("x10", Text(Row(35).Find("FartEarn")!, "starTxt"));
        Assert.False(Row(34).Find("EarnStar")!.GameObject.ActiveSelf);
        Assert.Equal("4000", Text(Row(38).Find("EarnStar")!, "starTxt"));
        var hat = Row(37).Find("HatEarn")!;
        Assert.True(hat.GameObject.ActiveSelf);
        // Compares the picture by reference, so it must be the very clownSprite asset and not one
        // that merely looks alike.
        Assert.Same(GameAssets.Instance.clownSprite, hat.Find("spriteImg")!.GameObject.GetComponent<Image>()!.Picture);
        Assert.False(Row(37).Find("EarnStar")!.GameObject.ActiveSelf);
        Assert.Equal("500", Text(Row(6), "starAwardTxt"));
        Assert.Equal("4 / 10", Text(Row(4), "progressTxt"));
        Assert.Equal("4 / 50", Text(Row(6), "progressTxt"));
        // 4 of 10 uses fill 0.4 of the bar. Goal 37 hangs on a marker value rather than a running
        // count, so its bar is hidden.
        Assert.Equal(0.4f, Row(4).FindDeep("progressFill")!.GameObject.GetComponent<Image>()!.FillAmount, 4);
        Assert.False(Row(37).FindDeep("progressBar")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Goals absent from a saved list must be added on load, otherwise their completed flags would
    /// have nowhere to be stored and they would pay again after a restart.
    /// </summary>
    [Fact]
    public void ASavedListThatLacksAGoalGetsItSoItsFlagIsKept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gustbound-goals-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "save"));
        // A file whose list stops at goal 30 and holds an id the table does not know.
        var ids = Enumerable.Range(1, 30).Append(77);
        File.WriteAllText(Path.Combine(dir, "save", "player"),
            "{\"amountFart\":3,\"powerOfFart\":50.0,\"slip\":0.6,\"bounce\":0.5,\"amountBirdCannonUsed\":1,\"missions\":[" +
            string.Join(",", ids.Select(id => "{\"id\":" + id + ",\"isComplete\":false}")) + "]}");
        var s = new ShopScene(dir);
        try
        {
            // The file already holds one bird cannon use, so the first check completes goal 28 for
            // 200 stars. Goal 31, missing from the file's list, then adds 500 to make 700.
            s.Frames(1);
            Assert.True(Goal(28).IsCompleted);
            s.Profile.AmountDistance = 1000;
            s.Frames(1);
            Assert.Equal(700, s.Profile.TotalStar);
            s = s.Restart();
            Assert.True(Goal(31).IsCompleted);
            // The unknown id 77 is filtered out, so the test does not settle whether it is kept.
            // The other ids must be complete, in order and without repeats.
            Assert.Equal(Enumerable.Range(1, 39), s.Profile.Missions.Select(m => m.id).Where(id => id != 77));
            s.Frames(2);
            Assert.Equal(700, s.Profile.TotalStar);
        }
        finally
        {
            s.Dispose();
        }
    }
}
