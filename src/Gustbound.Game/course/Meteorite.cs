using Gustbound.Engine;
using System.Numerics;

namespace Gustbound.Game;

/// <summary>A meteorite hanging over the course: it tumbles a degree a frame while the character is near.</summary>
public class Meteorite : Component
{
    /// <summary>Beyond this distance from the character the meteorite keeps still.</summary>
    public const float TurnRange = 20f;

    public float angle;

    protected override void Start() => angle = GameRandom.Range(0, 360);

    protected override void Update()
    {
        if (GameManager.gameState == GameState.MainMenu || GameManager.isPause) return;
        if (Vector3.Distance(PlayerController.Instance.Transform.Position, Transform.Position) > TurnRange) return;
        angle += 1f;
        if (angle > 360f) angle = 0f;
        Transform.Rotation = angle;
    }
}
