using Gustbound.Engine;
using System.Numerics;

namespace Gustbound.Game;

/// <summary>A star to collect: drawn to the character once it is within the profile's star attraction.</summary>
public class Star : Component
{
    /// <summary>How quickly a pulled star closes on the character.</summary>
    public const float PullTime = 0.05f;

    /// <summary>The pull's easing state, kept for the life of the star (a pooled star keeps it too).</summary>
    [NonSerialized] public Vector2 velocity;

    protected override void Update()
    {
        if (GameManager.gameState == GameState.MainMenu || GameManager.isPause) return;
        var pc = PlayerController.Instance;
        var target = pc.Transform.Position;
        var here = Transform.Position;
        float d = Vector3.Distance(target, here);
        if (!(d < pc.player.StarSuction)) return;
        float dt = GameTime.DeltaTime;
        float x = Mathf.SmoothDamp(here.X, target.X, ref velocity.X, PullTime, dt);
        float y = Mathf.SmoothDamp(here.Y, target.Y, ref velocity.Y, PullTime, dt);
        Transform.Position = new Vector3(x, y, 0f);
    }
}
