namespace Gustbound.Game;

/// <summary>The phase of the game, held in <see cref="GameManager.gameState"/>.</summary>
public enum GameState
{
    MainMenu = 0,
    Playing = 1,
    GameOver = 2,
    PauseGame = 3,
    Reset = 4,
}
