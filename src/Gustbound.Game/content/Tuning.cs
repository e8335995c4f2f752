using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game.Content;

/// <summary>The numbers the scenes set: masses, gravity, the character's material, offsets and the ride.</summary>
public static class Tuning
{
    /// <summary>A touch stronger than earth's pull so arcs read snappy at this scale (the character is 1.5 units tall).</summary>
    public static readonly Vector2 Gravity = new(0f, -12f);

    /// <summary>
    /// Light enough that the launcher's throw carries a run a few hundred feet down the course on its
    /// own (the throw and the boosts are impulses, so the mass sets how far they go).
    /// </summary>
    public const float CharacterMass = 0.6f;
    public const float CharacterAngularDrag = 0.05f;
    public const float CharacterFriction = 0.6f;
    public const float CharacterBounciness = 0.5f;

    /// <summary>The character's capsule while standing (the shape of poses without their own).</summary>
    public static readonly Vector2 CapsuleSize = new(0.7f, 1.47f);

    /// <summary>The circle under the character while a bouncing machine holds it.</summary>
    public const float BounceCircleRadius = 0.45f;
    public static readonly Vector2 BounceCircleOffset = new(0f, -0.4f);

    /// <summary>Degrees taken off the drag angle so the push pose leans along the drag.</summary>
    public const float OffSetAngle = 0f;

    /// <summary>Where the character stands on the scooter's deck, from the scooter's origin.</summary>
    public static readonly Vector3 RideOffset = new(Art.ScooterRig.RiderFeet.X, Art.ScooterRig.RiderFeet.Y + Art.CharacterRig.BodyCentreHeight, 0f);

    public const float ScooterMass = 2f;
    public static readonly Vector2 ScooterBox = new(1.1f, 0.2f);
    public static readonly Vector2 ScooterBoxOffset = new(0f, 0.1f);

    /// <summary>Where the scooter starts; the launcher waits at <see cref="LauncherPosition"/>.</summary>
    public static readonly Vector3 ScooterStart = new(-38f, 0f, 0f);
    public static readonly Vector3 LauncherPosition = new(0f, 0f, 0f);
    public static readonly Vector2 LauncherTrigger = new(1.2f, 2.4f);

    /// <summary>The ride's thrust before the first run resets it.</summary>
    public const float StartThrust = 1f;

    /// <summary>The camera's starting follow offset; its z puts the camera in front of the scene.</summary>
    public static readonly Vector3 CameraOffset = new(1.8f, 1.6f, -10f);

    /// <summary>How much of the course below the ground line the height rule keeps in view as it zooms out.</summary>
    public const float GroundInViewMargin = 1.5f;

    /// <summary>The furthest the height rule zooms out (half the visible height); higher up, the height cue shows where the ground is.</summary>
    public const float HeightZoomLimit = 12f;

    /// <summary>Higher than this over the ground, the ground is far off screen anyway: the camera comes back in to show the character.</summary>
    public const float HighFlightHeight = 16f;

    /// <summary>The zoom of a high flight, where the height cue shows where the ground is.</summary>
    public const float HighFlightZoom = 8f;

    /// <summary>How far ahead of the character the height rule also measures the ground, so a slope falling away in front stays in view.</summary>
    public const float GroundLookAhead = 6f;

    /// <summary>How far above the character the look-ahead ray starts, so rising ground ahead is met from above rather than from inside.</summary>
    public const float GroundLookAheadRise = 40f;

    /// <summary>How much farther than the ground last found the height rule looks first (more than the character falls, or the ground drops away, in one step, mostly); beyond it the whole ray is cast.</summary>
    public const float GroundRayMargin = 8f;

    /// <summary>Feet per world unit, as the distance counts them.</summary>
    public const float FeetPerUnit = 1.3f;

    /// <summary>The wall the camera carries along its left edge, so the character cannot fly back off screen.</summary>
    public const float CameraWallX = -14f;

    public static readonly Color AimLineColor = new(1f, 1f, 1f, 0.85f);
    public const float AimLineWidth = 0.12f;

    /// <summary>The ground's grip, mixed with the character's own (the profile's slip).</summary>
    public const float GroundFriction = 0.4f;

    /// <summary>One material for every piece of ground, shared like an asset.</summary>
    public static readonly Gustbound.Engine.Physics.PhysicsMaterial2D GroundMaterial = new("Ground") { Friction = GroundFriction, Bounciness = 0f };

    public static readonly Color SkyFallback = Color.FromHex("#8FD3FF");

    /// <summary>How far above the character the look for the ground's surface starts: above any surface it can be under.</summary>
    public const float GroundProbeHeight = 100f;

    /// <summary>How far under the ground's surface the character's middle may be before it counts as inside the ground.</summary>
    public const float InsideGroundDepth = 1f;

    /// <summary>How high over the surface a character lifted out of the ground is set down.</summary>
    public const float LiftedClearance = 1f;
}
