namespace Gustbound.Game;

/// <summary>The in-run screen.</summary>
public partial class UIGamePlay : MonoSingleton<UIGamePlay>
{
    /// <summary>Seconds left in the end-of-run countdown; it counts down while the character stands still.</summary>
    public static float timeCountDownOver = 5f;

    internal static void ResetStatics() => timeCountDownOver = 5f;
}
