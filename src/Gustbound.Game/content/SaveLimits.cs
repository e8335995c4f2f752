namespace Gustbound.Game.Content;

/// <summary>
/// What a saved profile can hold: the default profile's values up to where five levels of each
/// upgrade take them (a little headroom for float rounding). A stored value outside these is not
/// something play could have made, so it is not trusted into the physics.
/// </summary>
public static class SaveLimits
{
    /// <summary>Room for the rounding of five float upgrade steps.</summary>
    private const float Slack = 0.001f;

    public const int MinFarts = 3, MaxFarts = 7;
    public const float MinPowerOfFart = 50f, MaxPowerOfFart = 73.205f + Slack * 73.205f;
    public const float MinBounce = 0.5f, MaxBounce = 0.73205f + Slack;
    public const float MinSlip = 0.36f - Slack, MaxSlip = 0.6f + Slack;
    public const int MinTimeToRide = 8, MaxTimeToRide = 28;
    public const float MinStarSuction = 1.5f, MaxStarSuction = 3.1104f + Slack * 3.1104f;
    public const int MinBirdFrequency = 10, MaxBirdFrequency = 26;
    public const int MinBirdCannonFrequency = 10, MaxBirdCannonFrequency = 19;
    public const int TimeToBouncing = 7;

    /// <summary>Upgrade levels run 1 to 5; hats 1 (for sale), 2 (owned), 3 (worn).</summary>
    public const int MaxUpgradeLevel = 5, MaxHatLevel = 3;

    /// <summary>The headgear flag's three values (0, 1, 2), the top level an upgrade row can report, and the eight upgrades.</summary>
    public const int MaxHatBoughtFlag = 2, MaxUpgratedLevel = 5, MaxFullItemLevel = 8;

    /// <summary>Goal ids run 1 to 39.</summary>
    public const int GoalCount = 39;

    /// <summary>A profile's item lists are empty (before the shop's first build) or hold all eight kinds once.</summary>
    public const int ItemsPerList = 8;
}
