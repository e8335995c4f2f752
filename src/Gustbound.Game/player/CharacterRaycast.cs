using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>Asks the camera to zoom by the character's height above the ground.</summary>
public class CharacterRaycast : Component
{
    private Rigidbody2D? rb2D;
    public int layerMask = Physics2D.DefaultRaycastLayers;

    protected override void Start() => rb2D = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (PlayerController.PlayerState != PlayerState.Normal) return;
        var p = Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(0f, -1f), 1000f, layerMask);
        if (hit.Collider == null) return;
        float h = MathF.Abs(hit.Point.Y - p.Y);
        var cam = CameraController.Instance;
        if (h > 50f) cam.UpdateCamera(CameraState.ZoomOut, 10f, 1.8f);
        else if (h > 30f) cam.UpdateCamera(CameraState.ZoomOut, 8f, 1.8f);
        else if (h < 5f) cam.UpdateCamera(CameraState.ZoomIn, 5f, 1.8f);
        else cam.UpdateCamera(CameraState.Normal, 5f, 1.8f);
    }
}
