using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Holds one backdrop layer against the main camera after everything else has moved (the character, the
/// camera, the backdrop root). Sideways the layer scrolls by <see cref="Factor"/> of the camera's travel
/// through the world (0: fixed to the camera, like the sky; 1: fixed in the world); its children are
/// tiles of <see cref="TileWidth"/> laid side by side and moved on a whole tile at a time, so the strip
/// never ends. Up and down it keeps its place on screen, shifted by <see cref="VerticalFactor"/> of how far
/// the camera is from the layer's parent (the backdrop root, which the game lets sink after the
/// character), within <see cref="ShiftMin"/>..<see cref="ShiftMax"/> so the horizon never leaves the
/// picture. <see cref="ZoomScale"/> lets far layers keep part of their size on screen when the camera
/// zooms out. Allocates nothing per frame.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ParallaxLayer : Component
{
    [NonSerialized] private float drift;

    /// <summary>Share of the camera's sideways travel the layer moves by on screen: 0 fixed to the camera, 1 fixed in the world.</summary>
    public float Factor { get; set; }

    /// <summary>Share of the camera's height over or under the parent that shows as the layer moving the other way.</summary>
    public float VerticalFactor { get; set; }

    /// <summary>Lowest the layer may be pushed from its place on screen (when the camera is high above the root).</summary>
    public float ShiftMin { get; set; } = float.NegativeInfinity;

    /// <summary>Highest the layer may be lifted from its place on screen (when the root hangs high above the camera).</summary>
    public float ShiftMax { get; set; } = float.PositiveInfinity;

    /// <summary>How much the layer grows with the camera's zoom: 0 keeps its world size, 1 keeps its size on screen.</summary>
    public float ZoomScale { get; set; }

    /// <summary>The camera size at which the layer is drawn as made.</summary>
    public float ReferenceSize { get; set; } = 5.5f;

    /// <summary>The layer's place relative to the camera's centre at the reference size (its left edge and its baseline); it keeps that place on screen at every zoom.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width of one tile in the layer's own units; 0 for a layer that is not tiled (the sky, the sun).</summary>
    public float TileWidth { get; set; }

    /// <summary>How fast the layer slides by itself, in its own units a second (drifting clouds); negative to the left.</summary>
    public float Drift { get; set; }

    /// <summary>The layer's scale for a camera of this size.</summary>
    public float ScaleFor(float cameraSize) => 1f + ZoomScale * (cameraSize / ReferenceSize - 1f);

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        if (Drift != 0f)
        {
            drift += Drift * GameTime.DeltaTime;
            if (TileWidth > 0f) drift %= TileWidth;
        }
        Place(camera.ViewCenter, camera.OrthographicSize, camera.HalfWidth);
    }

    /// <summary>Puts the layer and its tiles where a camera centred at <paramref name="view"/> should see them.</summary>
    public void Place(Vector2 view, float cameraSize, float halfWidth)
    {
        cameraSize = MathF.Max(cameraSize, 1e-3f);
        float scale = ScaleFor(cameraSize);
        // The layer's place on screen stays put as the camera zooms; only its size follows the zoom partly.
        float zoom = cameraSize / ReferenceSize;
        var parent = Transform.Parent;
        float parentY = parent != null ? parent.Position.Y : 0f;
        float shift = Math.Clamp(VerticalFactor * (parentY - view.Y), ShiftMin, ShiftMax);
        float y = view.Y + Offset.Y * zoom + shift;
        float x = view.X * (1f - Factor) + Offset.X * zoom + drift * scale;
        if (TileWidth > 0f)
        {
            float width = TileWidth * scale;
            // Start from the tile under the view's left edge, then lay the tiles rightwards from there.
            x += width * MathF.Floor((view.X - halfWidth - x) / width);
            int count = Transform.ChildCount;
            for (int i = 0; i < count; i++)
            {
                // The tiles keep their places in the layer from frame to frame; only the layer moves.
                var tile = Transform.GetChild(i);
                var place = new Vector3(i * TileWidth, 0f, 0f);
                if (tile.LocalPosition != place) tile.LocalPosition = place;
            }
        }
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The world span the tiles cover now, from the first tile's left edge to the last one's right edge.</summary>
    public (float Left, float Right) TileSpan
    {
        get
        {
            float left = Transform.Position.X;
            float scale = Transform.LocalScale.X;
            return (left, left + Transform.ChildCount * TileWidth * scale);
        }
    }

    /// <summary>How many tiles of this width cover the widest view a window may show (camera size up to 14, 3.5 wide for 1 high).</summary>
    public int TilesNeeded()
    {
        if (TileWidth <= 0f) return 1;
        int needed = 1;
        for (float size = 2f; size <= 14f; size += 0.5f)
            needed = Math.Max(needed, (int)MathF.Ceiling(2f * size * 3.5f / (TileWidth * ScaleFor(size))) + 1);
        return needed;
    }
}
