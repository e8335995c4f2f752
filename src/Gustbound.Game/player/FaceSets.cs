namespace Gustbound.Game;

/// <summary>
/// The lists of faces the character's reactions pick one from at random. Shared, and shown with
/// <see cref="PlayerController.ShowOneOf"/>, which picks afresh every time as a new list would.
/// </summary>
public static class FaceSets
{
    public static readonly string[] Hurt = { "M1", "M2", "M3", "M4", "M5", "M6", "M7" };
    public static readonly string[] Boost = { "M4", "M1", "M5", "M6" };
    public static readonly string[] M1M3 = { "M1", "M3" };
    public static readonly string[] M1M7M4M5 = { "M1", "M7", "M4", "M5" };
    public static readonly string[] M2M6M5 = { "M2", "M6", "M5" };
    public static readonly string[] M3M1M5 = { "M3", "M1", "M5" };
    public static readonly string[] M3M5 = { "M3", "M5" };
    public static readonly string[] M4M3 = { "M4", "M3" };
    public static readonly string[] M4M6M5 = { "M4", "M6", "M5" };
    public static readonly string[] M6M1M5M7 = { "M6", "M1", "M5", "M7" };
    public static readonly string[] M6M5M7 = { "M6", "M5", "M7" };
    public static readonly string[] M7M6M5 = { "M7", "M6", "M5" };
}
