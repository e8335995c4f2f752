using Assets.Scripts.Constructor;
using Assets.Scripts.Save;
using Gustbound.Engine;

namespace Gustbound.Game;

public partial class PlayerController
{
    /// <summary>Brings the saved goal flags up to date from the goal table, then writes the save file.</summary>
    public void SavePlayer()
    {
        var table = MissionManager.missions;
        if (player.Missions.Count == 0)
        {
            foreach (var m in table) player.Missions.Add(new MissionData { id = m.Id, isComplete = m.IsCompleted });
        }
        else
        {
            foreach (var m in table)
            {
                foreach (var saved in player.Missions)
                {
                    if (saved.id != m.Id) continue;
                    saved.isComplete = m.IsCompleted;
                    break;
                }
            }
        }
        SaveSystem.SavePlayer(player);
    }

    /// <summary>
    /// Copies the saved profile over the current one; a missing or unreadable file leaves the defaults,
    /// and a key the file lacks or a value out of range keeps the default profile's value.
    /// </summary>
    public void LoadPlayer()
    {
        var d = SaveLoader.Load(new PlayerData(player));
        if (d == null) return;
        player.PowerOfFart = d.powerOfFart;
        player.AmountFart = d.amountFart;
        player.TotalStar = d.totalStar;
        player.Bounce = d.bounce;
        player.Slip = d.slip;
        player.TimeToRide = d.timeToRide;
        player.TimeToBouncing = d.timeToBouncing;
        player.StarSuction = d.starSuction;
        player.BirdFrequency = d.birdFrequency;
        player.BirdCannonFrequency = d.birdCannonFrequency;
        player.AmountFartUsed = d.amountFartUsed;
        player.AmountBicycleUsed = d.amountBicycleUsed;
        player.AmountCarBroke = d.amountCarBroke;
        player.AmountLampBroke = d.amountLampBroke;
        player.AmountBirdUsed = d.amountBirdUsed;
        player.AmountBirdCannonUsed = d.amountBirdCannonUsed;
        player.AmountSpringsUsed = d.amountSpringsUsed;
        player.AmountBoomUsed = d.amountBoomUsed;
        player.AmountUpgrated = d.amountUpgrated;
        player.AmountDistance = d.amountDistance;
        player.AmountHatBought = d.amountHatBought;
        player.AmountFullItemLevel = d.amountFullItemLevel;
        player.BestDistance = d.bestDistance;
        player.ItemUpgratesList = d.itemUpgratesList;
        player.ItemHeadGearList = d.itemHeadGearList;
        player.Missions = d.missions;
        player.tutorialInfo = d.tutorialInfo;
        fartInGame = d.amountFart;
    }
}
