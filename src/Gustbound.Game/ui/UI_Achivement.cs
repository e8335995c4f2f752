/*
 * Fills MissionManager.missions with the goal table and clones one row per goal under the
 * achievement or mission content. Start finds the row templates, runs Initialize, copies the saved
 * flags onto the goals by id and then refreshes, and that order matters because each step uses
 * what the one before it made. RefreshtListMission runs again on every enable. It finds each
 * goal's row through dictMissionOb, which the two Create methods fill as they build the rows.
 */
using System.Globalization;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// The goals panel: the 30 achievements and the 9 missions, each row with its description, prize and
/// progress, completed rows marked. It also makes the goal table, once, before the first frame, with
/// the flags saved in the profile put back in the same step.
/// </summary>
[ExecutionOrder(-10)]
public class UI_Achivement : Component
{
    public RectTransform? achivementContent;
    [NonSerialized] public GameObject? achivementTemplate;
    public RectTransform? missionContent;
    [NonSerialized] public GameObject? missionTemplate;
    /// <summary>
    /// Maps a goal id to its row's "BackgroundComplete" object, not to the row itself;
    /// RefreshtListMission takes that object's parent as the row, so the two must stay parent and
    /// child.
    /// </summary>
    [NonSerialized] public Dictionary<int, GameObject> dictMissionOb = new();

    /// <summary>
    /// Start looks for a child of this name under each content object. Where there is none, the
    /// goals still enter the table but get no rows.
    /// </summary>
    public const string TemplateName = "AchivementTemplate";

    /// <summary>The row object of a goal: "Goal01" to "Goal39".</summary>
    public static string RowName(int id) => "Goal" + id.ToString("00", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        dictMissionOb = new Dictionary<int, GameObject>();
        achivementTemplate = achivementContent?.Transform.Find(TemplateName)?.GameObject;
        missionTemplate = missionContent?.Transform.Find(TemplateName)?.GameObject;
        // The templates stay hidden and only their clones show, so each Create method switches its
        // new row on.
        achivementTemplate?.SetActive(false);
        missionTemplate?.SetActive(false);
        // Must come after the template lookups, which the rows are cloned from, and before the
        // saved flags, which need Mission objects to land on.
        Initialize();
        var saved = PlayerController.Instance.player.Missions;
        // Matched by id, not by position: a saved id with no goal is passed over, and a goal with
        // no saved entry keeps the false it was created with.
        foreach (var entry in saved)
            foreach (var m in MissionManager.missions)
                if (m.Id == entry.id) m.IsCompleted = entry.isComplete;
        // Brings the restored flags to the rows, which were built before the flags were read.
        RefreshtListMission();
    }

    /// <summary>
    /// Updates the progress on each reopening. An enable that comes while the goal table is still
    /// empty returns at once.
    /// </summary>
    protected override void OnEnable() => RefreshtListMission();

    /// <summary>The goal table, in order: ids 1 to 30 are achievements, 31 to 39 missions.</summary>
    public void Initialize()
    {
        // The arguments are id, kind, description, target and star prize: goal 1 asks for 50 and
        // its row shows 100.
        CreateAchievemt(1, ItemType.Poop, "Collect 50 poops in a single drop", 50, 100);
        CreateAchievemt(2, ItemType.Poop, "Collect 250 poops in a single drop", 250, 200);
        CreateAchievemt(3, ItemType.Poop, "Collect 500 poops in a single drop", 500, 500);
        CreateAchievemt(4, ItemType.Fart, "Use fart 10 times", 10, 100);
        CreateAchievemt(5, ItemType.Fart, "Use fart 20 times", 20, 300);
        CreateAchievemt(6, ItemType.Fart, "Use fart 50 times", 50, 500);
        CreateAchievemt(7, ItemType.Lamp, "Broke 10 lampposts", 10, 200);
        CreateAchievemt(8, ItemType.Lamp, "Broke 40 lampposts", 40, 500);
        CreateAchievemt(9, ItemType.Lamp, "Broke 50 lampposts", 50, 800);
        CreateAchievemt(10, ItemType.Car, "Distort a car once", 1, 100);
        CreateAchievemt(11, ItemType.Car, "Distort the car 10 times", 10, 500);
        CreateAchievemt(12, ItemType.Car, "Distort the car 30 times", 30, 1000);
        // For goals 13 to 15 the target is a level, as the descriptions say, not a number of
        // purchases; UI_Shop stores an item's level in AmountUpgrated.
        CreateAchievemt(13, ItemType.Upgrate, "Upgrade 1 feature to 2 stars", 2, 100);
        CreateAchievemt(14, ItemType.Upgrate, "Upgrade 1 feature to 3 stars", 3, 300);
        CreateAchievemt(15, ItemType.Upgrate, "Upgrade 1 feature to 4 stars", 4, 500);
        CreateAchievemt(16, ItemType.Skateboard, "Ride 2 wheels 1 time", 1, 100);
        CreateAchievemt(17, ItemType.Skateboard, "Ride 2 wheels 10 time", 10, 500);
        CreateAchievemt(18, ItemType.Skateboard, "Ride 2 wheels 30 time", 30, 1000);
        CreateAchievemt(19, ItemType.Springs, "Roll into the spring 1 time", 1, 100);
        CreateAchievemt(20, ItemType.Springs, "Roll into the spring 5 time", 5, 500);
        CreateAchievemt(21, ItemType.Springs, "Roll into the spring 10 time", 10, 1000);
        CreateAchievemt(22, ItemType.Boom, "Roll into the explosive boom 1 time", 1, 200);
        CreateAchievemt(23, ItemType.Boom, "Roll into the explosive boom 10 time", 10, 500);
        CreateAchievemt(24, ItemType.Boom, "Roll into the explosive boom 20 time", 20, 1000);
        CreateAchievemt(25, ItemType.Bird, "1 time bird collision", 1, 100);
        CreateAchievemt(26, ItemType.Bird, "10 time bird collision", 10, 500);
        CreateAchievemt(27, ItemType.Bird, "30 time bird collision", 30, 1000);
        // As their descriptions say: one, ten and thirty times in a bird cannon.
        CreateAchievemt(28, ItemType.BirdCannon, "1 time bird cannon collision", 1, 200);
        CreateAchievemt(29, ItemType.BirdCannon, "10 time bird cannon collision", 10, 800);
        CreateAchievemt(30, ItemType.BirdCannon, "30 time bird cannon collision", 30, 1200);
        // The last three flags choose the prize shown: stars, farts or a hat. Mission 31 shows 500
        // stars, while mission 34 shows "x5" under "FartEarn".
        CreateMission(31, ItemType.DistanceTraveled, "Achive 1000 Ft", 1000, 500, true, false, false);
        CreateMission(32, ItemType.DistanceTraveled, "Achive 3000 Ft", 3000, 1000, true, false, false);
        CreateMission(33, ItemType.DistanceTraveled, "Achive 5000 Ft", 5000, 3000, true, false, false);
        CreateMission(34, ItemType.DistanceTraveled, "Achive 7000 Ft", 7000, 5, false, true, false);
        CreateMission(35, ItemType.DistanceTraveled, "Achive 10000 Ft", 10000, 10, false, true, false);
        // 99, 20 and 40 are markers the goal check knows, not counts.
        CreateMission(36, ItemType.Upgrate, "Bought a hat", 99, 500, true, false, false);
        // The prize of 1 never appears as text, because a hat prize shows a picture instead of a
        // number.
        CreateMission(37, ItemType.SeedJackFruit, "Fart update for the first time.", 99, 1, false, false, true);
        CreateMission(38, ItemType.Upgrate, "Upgrade 2 full level items", 20, 4000, true, false, false);
        CreateMission(39, ItemType.Upgrate, "Upgrade 4 full level items", 40, 6000, true, false, false);
    }

    public void CreateAchievemt(int id, ItemType itemType, string describle, int goal, int starAward)
    {
        // The goal is registered before the template check, so it exists even where no row can be
        // built.
        MissionManager.missions.Add(new Mission(id, itemType, describle, goal, starAward, false));
        if (achivementTemplate == null || achivementContent == null) return;
        var row = Instantiate(achivementTemplate, achivementContent.Transform);
        row.Name = RowName(id);
        row.SetActive(true);
        var t = row.Transform;
        var done = RowParts.Object(t, "BackgroundComplete");
        // A row without this object is not entered in the dictionary, and RefreshtListMission then
        // skips its goal.
        if (done != null) dictMissionOb[id] = done;
        RowParts.SetText(t, "starAwardTxt", starAward.ToString(CultureInfo.InvariantCulture));
        RowParts.SetText(t, "describleTxt", describle);
    }

    /// <summary>
    /// Same steps as CreateAchievemt, but the prize has a part for each kind. The three flags are
    /// tested separately, so more than one set flag would show more than one prize.
    /// </summary>
    public void CreateMission(int id, ItemType itemType, string describle, int goal, int starAward, bool starEarn, bool fartEarn, bool hatEarn)
    {
        MissionManager.missions.Add(new Mission(id, itemType, describle, goal, starAward, false));
        if (missionTemplate == null || missionContent == null) return;
        var row = Instantiate(missionTemplate, missionContent.Transform);
        row.Name = RowName(id);
        var t = row.Transform;
        var done = RowParts.Object(t, "BackgroundComplete");
        if (done != null) dictMissionOb[id] = done;
        row.SetActive(true);
        string award = starAward.ToString(CultureInfo.InvariantCulture);
        if (starEarn)
        {
            var g = t.Find("EarnStar");
            g?.GameObject.SetActive(true);
            if (g != null) RowParts.SetText(g, "starTxt", award);
        }
        if (fartEarn)
        {
            var g = t.Find("FartEarn");
            g?.GameObject.SetActive(true);
            if (g != null) RowParts.SetText(g, "starTxt", "x" + award);
        }
        if (hatEarn)
        {
            var g = t.Find("HatEarn");
            g?.GameObject.SetActive(true);
            // The picture is fixed to the clown hat and does not depend on the goal.
            if (g != null) RowParts.SetPicture(g, "spriteImg", GameAssets.Instance.clownSprite);
        }
        RowParts.SetText(t, "describleTxt", describle);
    }

    /// <summary>Marks the completed goals' rows and brings every row's progress up to date.</summary>
    public void RefreshtListMission()
    {
        var list = MissionManager.missions;
        // Returns before the player is asked for, so an empty table needs no PlayerController.
        if (list.Count == 0) return;
        var player = PlayerController.Instance.player;
        foreach (var m in list)
        {
            if (!dictMissionOb.TryGetValue(m.Id, out var done)) continue;
            var row = done.Transform.Parent;
            // Progress is shown for completed goals too, since the completion check comes after
            // it.
            if (row != null) GoalProgress.Show(row, m, player);
            if (!m.IsCompleted) continue;
            // Completion marks are only switched on here; setting IsCompleted back to false would
            // not hide one already shown.
            done.SetActive(true);
            if (row != null) RowParts.Show(row, "Notification", false);
        }
    }
}
