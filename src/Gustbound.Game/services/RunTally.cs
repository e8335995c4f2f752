using System.Text.Json;
using Assets.Scripts.Constructor;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// What one run met and raised, for its summary: each tag the character met (every object counted once
/// a run, however often it was touched) and how far each lifetime counter of the profile rose.
/// </summary>
public sealed class RunTally
{
    private readonly HashSet<GameObject> metObjects = new(256);
    private readonly Dictionary<string, int> metByTag = new(32, StringComparer.Ordinal);
    private readonly List<string> tagOrder = new(32);
    private readonly int[] atStart = new int[Counters.Length];

    /// <summary>The counters a run can raise, by the names the summary writes.</summary>
    private static readonly (string Name, Func<Player, int> Read)[] Counters =
    [
        ("AmountFartUsed", p => p.AmountFartUsed),
        ("AmountBicycleUsed", p => p.AmountBicycleUsed),
        ("AmountCarBroke", p => p.AmountCarBroke),
        ("AmountLampBroke", p => p.AmountLampBroke),
        ("AmountBirdUsed", p => p.AmountBirdUsed),
        ("AmountBirdCannonUsed", p => p.AmountBirdCannonUsed),
        ("AmountSpringsUsed", p => p.AmountSpringsUsed),
        ("AmountBoomUsed", p => p.AmountBoomUsed),
        ("CollectStar", p => p.CollectStar),
    ];

    /// <summary>Starts a run's tally from the profile as it stands.</summary>
    public void Begin(Player profile)
    {
        metObjects.Clear();
        metByTag.Clear();
        tagOrder.Clear();
        for (int i = 0; i < Counters.Length; i++) atStart[i] = Counters[i].Read(profile);
    }

    /// <summary>Counts a met object under its tag, the first time it is met in the run.</summary>
    public void Met(GameObject other)
    {
        // A prop met by one of its parts (a car's panels, a poop in its holder) is still that one prop.
        other = other.GetComponentInParent<PropPlace>()?.GameObject ?? other;
        if (!metObjects.Add(other)) return;
        string tag = other.Tag;
        if (metByTag.TryGetValue(tag, out int n)) metByTag[tag] = n + 1;
        else
        {
            metByTag[tag] = 1;
            tagOrder.Add(tag);
        }
    }

    /// <summary>How many objects of a tag the run has met.</summary>
    public int MetCount(string tag) => metByTag.GetValueOrDefault(tag);

    /// <summary>Writes "met" (tag to count, in the order first met) and "counters" (each counter that rose, with its rise).</summary>
    public void Write(Utf8JsonWriter w, Player profile)
    {
        w.WriteStartObject("met");
        foreach (var tag in tagOrder) w.WriteNumber(tag, metByTag[tag]);
        w.WriteEndObject();
        w.WriteStartObject("counters");
        for (int i = 0; i < Counters.Length; i++)
        {
            int rise = Counters[i].Read(profile) - atStart[i];
            if (rise > 0) w.WriteNumber(Counters[i].Name, rise);
        }
        w.WriteEndObject();
    }
}
