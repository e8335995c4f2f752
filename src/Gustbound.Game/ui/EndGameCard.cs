using System.Globalization;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>
/// What the game-over card shows beyond the totals: where the run's stars came from, a badge for a
/// new best distance, and, once the double-stars offer has paid, a banner in the offer's place.
/// While the card is up the run's own badges and pills step aside, so none pokes out behind it.
/// </summary>
public class EndGameCard : Component
{
    public Label? breakdownTxt;
    public GameObject? newBestBadge;
    public GameObject? doubledBanner;
    public Label? doubledTxt;
    public GameObject[] runPills = [];

    [NonSerialized] private int collected, bonus;

    /// <summary>Fills the card for a run that ended with <paramref name="collected"/> stars picked up and <paramref name="bonus"/> for the distance.</summary>
    public void ShowRun(int collected, int bonus, bool newBest)
    {
        this.collected = collected;
        this.bonus = bonus;
        breakdownTxt?.SetText(Breakdown(collected, bonus, 0));
        newBestBadge?.SetActive(newBest);
        doubledBanner?.SetActive(false);
    }

    /// <summary>The double-stars offer has paid <paramref name="doubled"/> more: the card says so where the offer was.</summary>
    public void ShowDoubled(int doubled)
    {
        breakdownTxt?.SetText(Breakdown(collected, bonus, doubled));
        doubledTxt?.SetText("Stars doubled! +", doubled, "");
        doubledBanner?.SetActive(true);
    }

    /// <summary>"12 collected + 80 distance bonus", with "+ 184 doubled" once the offer has paid.</summary>
    public static string Breakdown(int collected, int bonus, int doubled)
    {
        var c = CultureInfo.InvariantCulture;
        // A run that ends behind the start line has a negative distance, and its bonus takes stars away.
        var text = collected.ToString(c) + " collected" + (bonus >= 0
            ? " + " + bonus.ToString(c) + " distance bonus"
            : " - " + (-bonus).ToString(c) + " for the distance");
        return doubled > 0 ? text + " + " + doubled.ToString(c) + " doubled" : text;
    }

    protected override void OnEnable()
    {
        foreach (var pill in runPills) pill.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var pill in runPills) pill.SetActive(true);
    }
}
