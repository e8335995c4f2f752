using Assets.Scripts.Constructor;

namespace Gustbound.Game;

/// <summary>Owns the goal table, class-wide: empty until the goals screen builds it.</summary>
public partial class MissionManager : MonoSingleton<MissionManager>
{
    public static List<Mission> missions = new();

    internal static void ResetStatics() => missions = new List<Mission>();
}
