/*
 * Assembles the character under a given parent and returns its PlayerController. Build goes from
 * the outside in: the tagged object at its start position, then body and colliders, helper
 * components and effects, then a child that holds the animated figure, and last the controller.
 * References are handed over through public fields as each part is made, so a part has to exist
 * before the line that passes it on. Sizes and physical values come from Tuning, effects from
 * MainSceneBuilder.Effect.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Builds the character: body, capsule, figure, effects and its companion components.</summary>
public static class CharacterBuilder
{
    public const string ObjectName = "Player";
    public const string ParentName = "ParentOb";

    public static PlayerController Build(Transform parentOb)
    {
        var go = new GameObject(ObjectName, parentOb) { Tag = "Player", Layer = GameLayers.Player };
        // The start is the scooter's position plus the ride offset; the controller gets the same
        // offset below, so both must keep using Tuning.RideOffset.
        go.Transform.Position = Tuning.ScooterStart + Tuning.RideOffset;

        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = Tuning.CharacterMass;
        rb.AngularDrag = Tuning.CharacterAngularDrag;
        rb.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.SharedMaterial = new PhysicsMaterial2D("Character") { Friction = Tuning.CharacterFriction, Bounciness = Tuning.CharacterBounciness };

        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Vertical;
        capsule.Size = Tuning.CapsuleSize;

        // A second collider beside the capsule, switched off here and handed to the controller as
        // bounceCollider; left enabled, both shapes would collide from the start.
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = Tuning.BounceCircleRadius;
        circle.Offset = Tuning.BounceCircleOffset;
        circle.Enabled = false;

        go.AddComponent<Slowmotion>();
        var line = go.AddComponent<LineRenderer>();
        line.Width = Tuning.AimLineWidth;
        line.Color = Tuning.AimLineColor;
        line.SortingLayerName = "Foreground";
        // With no points the aim line draws nothing until points are set.
        line.PositionCount = 0;
        go.AddComponent<LineRendererControll>();
        go.AddComponent<CharacterCollider>().capsuleCollider = capsule;

        var particles = go.AddComponent<CharacterParticle>();
        particles.headImpactParticle = MainSceneBuilder.Effect(go.Transform, "HeadImpact", ParticleLooks.StarSparkle(), new Vector3(0f, 0.9f, 0f));
        particles.spraySmokeParticle = MainSceneBuilder.Effect(go.Transform, "SpraySmoke", ParticleLooks.DustPuff(), new Vector3(0f, -0.5f, 0f));
        particles.smokePushUpParticle = MainSceneBuilder.Effect(go.Transform, "SmokePushUp", ParticleLooks.Smoke(), new Vector3(-0.4f, -0.3f, 0f));
        // Of the six effects, only this one has its object switched off at the start, so it must
        // be activated before it can show.
        particles.smokePushUpParticle.GameObject.SetActive(false);
        particles.impactSkateParticle = MainSceneBuilder.Effect(go.Transform, "ImpactSkate", ParticleLooks.DustPuff(), new Vector3(0f, -0.7f, 0f));
        particles.reaperImpactPartical = MainSceneBuilder.Effect(go.Transform, "ReaperImpact", ParticleLooks.Smoke(), Vector3.Zero);
        particles.tapAngleImpactPartical = MainSceneBuilder.Effect(go.Transform, "TapAngleImpact", ParticleLooks.StarSparkle(), Vector3.Zero);

        go.AddComponent<CharacterRaycast>().layerMask = GameLayers.GroundMask;
        go.AddComponent<CharacterSetParent>().ParentOb = parentOb;
        // The character picks up the course's collectibles and keeps their stacks.
        go.AddComponent<Collector>();
        go.AddComponent<Inventory>();

        // The child is named by the controller's own constant, so a lookup by that constant finds
        // it.
        var figure = new GameObject(PlayerController.FigureChildName, go.Transform);
        // Lowers the figure by the height of its body centre, so that the object's origin, where
        // the physics body is, falls on the middle of the figure and not on its base.
        figure.Transform.LocalPosition = new Vector3(0f, -CharacterRig.BodyCentreHeight, 0f);
        // The figure draws above the ground's pieces and the signs it passes in front of.
        figure.AddComponent<SkeletonRenderer>().SortingOrder = 20;
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.Rig = GameRigs.Character;
        anim.Loop = true;

        // Added after the body, colliders and figure, so they exist by the time the controller is
        // created.
        var pc = go.AddComponent<PlayerController>();
        pc.offSetAngle = Tuning.OffSetAngle;
        pc.offSet = Tuning.RideOffset;
        pc.bounceCollider = circle;
        return pc;
    }
}
