using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// The program-wide game state, as class-wide fields every component polls: the phase, the pause
/// flag, the chosen map and whether the first-run guide was seen.
/// </summary>
[ExecutionOrder(10)]
public class GameManager : MonoSingleton<GameManager>
{
    public static GameState gameState;
    public static int levelMap = 1;
    public static int isFirstGame;
    public static bool isPause;

    public GameObject? guideNewPlayer;

    /// <summary>Puts the class-wide fields back to their program-start values.</summary>
    internal static void ResetStatics()
    {
        gameState = GameState.MainMenu;
        levelMap = 1;
        isFirstGame = 0;
        isPause = false;
    }

    protected override void Start()
    {
        isPause = false;
        isFirstGame = 0;
        if (PlayerSettings.HasKey("isFirstGame")) isFirstGame = 1;
        gameState = GameState.MainMenu;
        if (isFirstGame == 0) TutorialHand.Instance.StartGuide();
    }

    // Written only here: a first launch that never quits cleanly shows the guide again next time.
    protected override void OnApplicationQuit() => PlayerSettings.SetInt("isFirstGame", 1);
}
