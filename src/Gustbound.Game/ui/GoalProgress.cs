using System.Globalization;
using Assets.Scripts.Constructor;
using Assets.Scripts.Enums;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>How far a goal's row says the player has come: "12 / 50" and a bar, from the profile's counters.</summary>
internal static class GoalProgress
{
    /// <summary>The count and the target a row shows; false for the goals that are a single event (a hat, the first boost upgrade).</summary>
    public static bool TryMeasure(Mission m, Player player, out int value, out int target)
    {
        value = 0;
        target = m.Goal;
        switch (m.ItemTypeId)
        {
            case ItemType.SeedJackFruit:
                return false;
            case ItemType.Upgrate when m.Goal == 99:
                return false;
            case ItemType.Upgrate when m.Goal == 20:
                value = player.AmountFullItemLevel;
                target = 2;
                break;
            case ItemType.Upgrate when m.Goal == 40:
                value = player.AmountFullItemLevel;
                target = 4;
                break;
            case ItemType.DistanceTraveled:
                // One run's distance counts; the best run says how close the player has come.
                value = Math.Max(player.BestDistance, player.AmountDistance);
                break;
            default:
                value = MissionManager.Counter(m.ItemTypeId, player);
                break;
        }
        if (m.IsCompleted) value = target;
        value = Math.Clamp(value, 0, target);
        return true;
    }

    public static void Show(Transform row, Mission m, Player player)
    {
        var bar = RowParts.Object(row, "progressBar");
        if (!TryMeasure(m, player, out int value, out int target))
        {
            bar?.SetActive(false);
            return;
        }
        bar?.SetActive(true);
        var fill = RowParts.Image(row, "progressFill");
        if (fill != null) fill.FillAmount = target > 0 ? value / (float)target : 1f;
        var label = RowParts.Label(row, "progressTxt");
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
    }
}
