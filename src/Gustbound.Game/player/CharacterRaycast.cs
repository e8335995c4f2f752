using System.Numerics;
using Assets.Scripts.Constructor;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// Asks the camera to zoom by the character's height above the ground: just far enough out that the
/// ground under it (and a little ahead) stays in view, up to a limit; above that the height cue takes
/// over, and in a high flight the camera comes back in so the character is not lost in the sky.
/// </summary>
public class CharacterRaycast : Component
{
    private static readonly Vector2 Down = new(0f, -1f);

    private Rigidbody2D? rb2D;
    public int layerMask = Physics2D.DefaultRaycastLayers;

    /// <summary>Whether the last step found ground under the character, and its height there.</summary>
    [NonSerialized] public bool hasGround;
    [NonSerialized] public float groundY;

    // How far down the last step's ground was: where this step's ray looks first.
    [NonSerialized] private float groundDistance = float.PositiveInfinity;

    protected override void Start() => rb2D = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (PlayerController.PlayerState != PlayerState.Normal) return;
        var p = Transform.Position;
        // The ground rarely moves far from one step to the next, so the ray looks just past the last ground
        // first; the hit it finds there is the one the whole ray would give.
        float reach = MathF.Max(Tuning.HighFlightHeight, groundDistance + Tuning.GroundRayMargin);
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Down, 1000f, layerMask, reach);
        hasGround = hit.Collider != null;
        groundDistance = hasGround ? hit.Distance : float.PositiveInfinity;
        if (!hasGround) return;
        groundY = hit.Point.Y;
        float h = MathF.Abs(hit.Point.Y - p.Y);
        var cam = CameraController.Instance;
        if (h > Tuning.HighFlightHeight)
        {
            cam.UpdateCamera(CameraState.ZoomOut, Tuning.HighFlightZoom, 1.8f);
            return;
        }
        // The camera sits Tuning.CameraOffset.Y above the character, so this size puts its bottom edge the margin below the ground.
        float size = h + Tuning.CameraOffset.Y + Tuning.GroundInViewMargin;
        if (size >= Tuning.HeightZoomLimit)
        {
            // Already at the limit: ground further down ahead cannot zoom the camera out any more.
            cam.UpdateCamera(CameraState.ZoomOut, Tuning.HeightZoomLimit, 1.8f);
            return;
        }
        // Ahead, what counts most is ground down to the limit below the character, so the look-ahead looks that far first.
        var ahead = Physics2D.Raycast(new Vector2(p.X + Tuning.GroundLookAhead, p.Y + Tuning.GroundLookAheadRise), Down, 1000f + Tuning.GroundLookAheadRise, layerMask,
            Tuning.GroundLookAheadRise + Tuning.HeightZoomLimit);
        if (ahead.Collider != null) h = MathF.Max(h, p.Y - ahead.Point.Y);
        size = h + Tuning.CameraOffset.Y + Tuning.GroundInViewMargin;
        if (size <= CameraController.ZoomInSize) cam.UpdateCamera(CameraState.ZoomIn, 5f, 1.8f);
        else cam.UpdateCamera(CameraState.ZoomOut, MathF.Min(size, Tuning.HeightZoomLimit), 1.8f);
    }
}
