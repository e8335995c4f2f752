namespace Gustbound.Game.Tests.Soak;

/// <summary>What one soak run did and what the program held once it was over.</summary>
internal sealed class RunRecord
{
    public int Index { get; init; }
    public int Map { get; init; }

    /// <summary>The run was left from the pause panel's menu button before it ended.</summary>
    public bool Abandoned { get; set; }

    public int Frames { get; set; }
    public float RideSeconds { get; set; }
    public float FlightSeconds { get; set; }
    public int Feet { get; set; }
    public int BoostsFired { get; set; }
    public bool Revived { get; set; }
    public bool CannonShot { get; set; }
    public int Pauses { get; set; }
    public int Guides { get; set; }
    public string Exit { get; set; } = "";

    /// <summary>How often the run entered each character state.</summary>
    public Dictionary<PlayerState, int> States { get; } = new();

    private string Encounters => string.Concat(States.Where(e => e.Key >= PlayerState.CannonBird || e.Key == PlayerState.Riding).Where(e => e.Value > 0).Select(e => $"{e.Key}x{e.Value} "));

    /// <summary>Taken on the game-over panel (or in the menu for an abandoned run), after a full collection.</summary>
    public int Objects { get; set; }

    public int Components { get; set; }
    public int Routines { get; set; }

    /// <summary>Sound voices the audio device holds: made on a player's first play, at most one per player.</summary>
    public int Voices { get; set; }

    /// <summary>Sound players alive.</summary>
    public int Players { get; set; }
    public long ManagedBytes { get; set; }

    public override string ToString() =>
        $"run {Index,3} map {Map} {(Abandoned ? "abandoned" : Feet + " ft"),9} ride {RideSeconds,5:0.0}s flight {FlightSeconds,6:0.0}s " +
        $"frames {Frames,6} boosts {BoostsFired} {(Revived ? "revived " : "")}{(CannonShot ? "cannon " : "")}{Encounters}pauses {Pauses} guides {Guides} " +
        $"-> {Exit,-4} objects {Objects} components {Components} routines {Routines} voices {Voices}/{Players} managed {ManagedBytes / 1024} KiB";
}
