using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>The boost's aim line: two points while the touch is held, nothing otherwise.</summary>
public class LineRendererControll : Component
{
    [NonSerialized] private LineRenderer? lr;

    protected override void Awake() => lr = GetComponent<LineRenderer>();

    public void RenderLine(Vector3 starPoint, Vector3 endPoint)
    {
        if (lr == null) return;
        lr.PositionCount = 2;
        lr.SetPosition(0, new Vector3(starPoint.X, starPoint.Y, 0f));
        lr.SetPosition(1, new Vector3(endPoint.X, endPoint.Y, 0f));
    }

    public void EndLine()
    {
        if (lr != null) lr.PositionCount = 0;
    }

    /// <summary>Distance between the points in x and y only.</summary>
    public float DistanceStartFromEnd(Vector3 starPoint, Vector3 endPoint) =>
        Vector2.Distance(new Vector2(starPoint.X, starPoint.Y), new Vector2(endPoint.X, endPoint.Y));
}
