using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Lets a wall move to the right freely but holds it at the furthest x it has reached.</summary>
public class CameraWall : Component
{
    public GameObject? wall;
    private float minX;

    protected override void OnEnable()
    {
        if (wall != null) wall.Transform.Position = new Vector3(-200f, 0f, 0f);
    }

    protected override void Start()
    {
        if (wall != null) minX = wall.Transform.Position.X;
    }

    protected override void LateUpdate()
    {
        if (wall == null) return;
        var p = wall.Transform.Position;
        if (p.X > minX) minX = p.X;
        else wall.Transform.Position = new Vector3(minX, p.Y, 0f);
    }

    public float MinX => minX;
}
