using System.Globalization;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// Owns the goal table, class-wide: empty until the goals screen builds it. After every frame it copies
/// the profile's counters into the goals, completes those reached, pays their prizes and shows a notice.
/// </summary>
public partial class MissionManager : MonoSingleton<MissionManager>
{
    public static List<Mission> missions = new();

    public GameObject? UI_NoticeGamePlay;
    public GameObject? UI_NoticeMainMenu;

    internal static void ResetStatics() => missions = new List<Mission>();

    // The notices' labels get room for a whole notice now: a goal completed in the middle of a run writes one there.
    protected override void Start()
    {
        ReserveNotice(UI_NoticeGamePlay);
        ReserveNotice(UI_NoticeMainMenu);
    }

    private void ReserveNotice(GameObject? panel) =>
        panel?.Transform.Find("noticeTxt")?.GameObject.GetComponent<Label>()?.Reserve(noticeBuffer.Length);

    protected override void LateUpdate()
    {
        if (missions.Count == 0) return;
        GetAwardAchivement(PlayerController.Instance.player);
    }

    /// <summary>Checks every goal in table order; a goal already completed is never paid again.</summary>
    public void GetAwardAchivement(Player player)
    {
        var list = missions;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            switch (m.ItemTypeId)
            {
                case ItemType.Fart:
                case ItemType.Skateboard:
                case ItemType.BirdCannon:
                case ItemType.Bird:
                case ItemType.Poop:
                case ItemType.Car:
                case ItemType.Lamp:
                case ItemType.Boom:
                case ItemType.Springs:
                    m.CurrentValue = Counter(m.ItemTypeId, player);
                    finishMission(m, player);
                    break;
                case ItemType.Upgrate:
                    m.CurrentValue = player.AmountUpgrated;
                    finishMission(m, player);
                    // The marker goals: two or four upgrades at the top, seen at the very count, and a hat put on.
                    if (player.AmountFullItemLevel == 2 && m.Goal == 20 && !m.IsCompleted) CompleteQuietly(m, player);
                    else if (player.AmountFullItemLevel == 4 && m.Goal == 40 && !m.IsCompleted) CompleteQuietly(m, player);
                    if (player.AmountHatBought == 1 && m.Goal == 99 && !m.IsCompleted) CompleteQuietly(m, player);
                    break;
                case ItemType.DistanceTraveled:
                    m.CurrentValue = player.AmountDistance;
                    if (m.isReached() && !m.IsCompleted)
                    {
                        m.IsCompleted = true;
                        // Small prizes are boosts for the run under way, large ones stars.
                        if (m.StarAward >= 500) player.TotalStar = Saturating.Add(player.TotalStar, m.StarAward);
                        else PlayerController.Instance.fartInGame = Saturating.Add(PlayerController.Instance.fartInGame, m.StarAward);
                        ShowNoticeMission(m.Description, m.StarAward);
                    }
                    break;
                case ItemType.SeedJackFruit:
                    if (player.AmountHatBought == 2 && !m.IsCompleted)
                    {
                        m.IsCompleted = true;
                        ShowNoticeMission(m.Description, m.StarAward);
                        Sfx.Play(soundType.UI_AchievementUnlocked);
                    }
                    break;
            }
        }
    }

    /// <summary>The profile counter a goal of that kind reads.</summary>
    public static int Counter(ItemType kind, Player player) => kind switch
    {
        ItemType.Fart => player.AmountFartUsed,
        ItemType.Skateboard => player.AmountBicycleUsed,
        ItemType.BirdCannon => player.AmountBirdCannonUsed,
        ItemType.Bird => player.AmountBirdUsed,
        ItemType.Poop => player.CollectStar,
        ItemType.Car => player.AmountCarBroke,
        ItemType.Lamp => player.AmountLampBroke,
        ItemType.Upgrate => player.AmountUpgrated,
        ItemType.Boom => player.AmountBoomUsed,
        ItemType.Springs => player.AmountSpringsUsed,
        ItemType.DistanceTraveled => player.AmountDistance,
        _ => 0,
    };

    /// <summary>Completes a reached goal, pays its stars, shows the notice and plays the fanfare.</summary>
    public void finishMission(Mission mission, Player player)
    {
        if (!mission.isReached() || mission.IsCompleted) return;
        mission.IsCompleted = true;
        player.TotalStar = Saturating.Add(player.TotalStar, mission.StarAward);
        ShowNoticeMission(mission.Description, mission.StarAward);
        Sfx.Play(soundType.UI_AchievementUnlocked);
    }

    private void CompleteQuietly(Mission mission, Player player)
    {
        mission.IsCompleted = true;
        player.TotalStar = Saturating.Add(player.TotalStar, mission.StarAward);
        ShowNoticeMission(mission.Description, mission.StarAward);
    }

    /// <summary>Shows the notice of a goal completed: the in-run one outside the menu, the menu's one in it.</summary>
    public void ShowNoticeMission(string describle, int award)
    {
        var panel = GameManager.gameState != GameState.MainMenu ? UI_NoticeGamePlay : UI_NoticeMainMenu;
        if (panel == null) return;
        // Shown again from the start, so a second goal in a row slides in and stays its full time too.
        if (panel.ActiveSelf) panel.SetActive(false);
        panel.SetActive(true);
        var label = panel.Transform.Find("noticeTxt")?.GameObject.GetComponent<Label>();
        if (label == null) return;
        // Written into one kept buffer: a goal can complete in the middle of a run, where nothing should make garbage.
        const string get = "\n Get ", poops = " poops.";
        int need = describle.Length + get.Length + 11 + poops.Length;
        if (noticeBuffer.Length < need) noticeBuffer = new char[need];
        var b = noticeBuffer.AsSpan();
        describle.AsSpan().CopyTo(b);
        int n = describle.Length;
        get.AsSpan().CopyTo(b[n..]);
        n += get.Length;
        award.TryFormat(b[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        poops.AsSpan().CopyTo(b[n..]);
        n += poops.Length;
        label.SetText(b[..n]);
    }

    [NonSerialized] private char[] noticeBuffer = new char[128];
}
