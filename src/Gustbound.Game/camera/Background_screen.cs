using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Keeps the backdrop behind the character: sideways at once, downwards slowly, never upwards after the ride.</summary>
public class Background_screen : Component
{
    private float posY;
    private float posX;
    private float distancePosYFromPlayer;

    private static Vector3 PlayerPosition => PlayerController.Instance.Transform.Position;

    protected override void Start()
    {
        var p = PlayerPosition;
        posY = p.Y;
        Transform.Position = new Vector3(p.X, posY, 0f);
    }

    protected override void LateUpdate()
    {
        var p = PlayerPosition;
        if (GameManager.gameState == GameState.Playing && PlayerController.PlayerState == PlayerState.StartGame) posY = p.Y;
        posX = p.X;
        if (DistanceFromPlayer() > 10f) posY += (p.Y - posY) * Mathf.Clamp01(GameTime.DeltaTime);
        Transform.Position = new Vector3(posX, posY, 0f);
    }

    /// <summary>How far the backdrop is above the character.</summary>
    public float DistanceFromPlayer()
    {
        distancePosYFromPlayer = posY - PlayerPosition.Y;
        return distancePosYFromPlayer;
    }
}
