/*
 * Works the layout out again every frame in LateUpdate, so showing, hiding or adding a child
 * reflows the tiles without a call.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Lays its shown children out as tiles, left to right and top to bottom (the shop's hats).</summary>
public class TileGrid : Component
{
    public int columns = 2;
    public Vector2 cellSize = new(250f, 200f);
    public Vector2 spacing = new(20f, 20f);

    protected override void LateUpdate()
    {
        var t = Transform;
        int n = 0;
        float width = columns * cellSize.X + (columns - 1) * spacing.X;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Skipped children do not advance n, so later tiles close the gap.
            if (!child.ActiveSelf) continue;
            var box = child.GetComponent<RectTransform>();
            if (box == null) continue;
            int col = n % columns, row = n / columns;
            // With the defaults width is 520, so the columns centre at x -135 and 135, and the
            // rows at y -100, then -320.
            var at = new Vector2(-width * 0.5f + col * (cellSize.X + spacing.X) + cellSize.X * 0.5f, -row * (cellSize.Y + spacing.Y) - cellSize.Y * 0.5f);
            if (box.AnchoredPosition != at || box.SizeDelta != cellSize) box.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, cellSize);
            n++;
        }
    }
}
