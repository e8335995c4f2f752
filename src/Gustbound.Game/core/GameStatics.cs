namespace Gustbound.Game;

/// <summary>The game's class-wide fields back at their program-start values: a fresh program state.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameManager.ResetStatics();
        PlayerController.PlayerState = PlayerState.StartGame;
        RunStates.Reset();
        TutorialHand.ResetStatics();
        UIGamePlay.ResetStatics();
        MissionManager.ResetStatics();
        ApplovinBridge.ResetStatics();
        RunRecords.ResetStatics();
        RunSummary.ResetStatics();
        KestroBridge.ResetStatics();
        Shit.ResetStatics();
        Assets.Scripts.Save.SaveSystem.ResetStatics();
    }
}
