/*
 * Assembles the lasting objects from code, starting with the physics settings and ending with the
 * interface. Build's order follows the references: the camera is placed from the character, the
 * backdrop takes the camera, and the interface takes the scooter and the start map. The guide
 * object that comes back is then stored in the GameManager made near the start. The private
 * helpers set up the sound, scooter, launcher and camera, and Effect makes the scooter's particle
 * children.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Audio;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The main scene (build index 0): everything that lives for the whole program — the managers, the
/// character, the scooter and launcher, the start area, the camera, the backdrop, the sound table and
/// the interface.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>The clips the sound table is given (the loader fills them in the background).</summary>
    public static Func<IReadOnlyList<AudioClip>>? ClipSource { get; set; }

    /// <summary>
    /// Run this before anything depends on gravity or layer rules, because both are set globally on
    /// Physics2D and not per object.
    /// </summary>
    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Tuning.Gravity;
        // Lets rider and scooter overlap. Without it, contact between the two layers would push
        // them apart.
        Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.Scooter);

        var managers = new GameObject("GameManager");
        var gameManager = managers.AddComponent<GameManager>();

        BuildSound();

        var parentOb = new GameObject(CharacterBuilder.ParentName);
        var character = CharacterBuilder.Build(parentOb.Transform);
        var scooter = BuildScooter();
        BuildLauncher();
        var startMap = StartAreaBuilder.Build();
        BestFlagBuilder.Build();

        var camera = BuildCamera(character.GameObject);
        BackdropBuilderHook.Build(camera);

        var ui = InterfaceBuilder.Build(scooter, startMap);
        gameManager.guideNewPlayer = ui.GuideNewPlayer;
        _ = scene;
    }

    private static void BuildSound()
    {
        var go = new GameObject("AudioManager");
        var sounds = new GameObject("Sounds", go.Transform);
        var bg = new GameObject("soundBgSource", go.Transform).AddComponent<AudioSource>();
        var sfx = new GameObject("sfxSource", go.Transform).AddComponent<AudioSource>();
        var manager = go.AddComponent<AudioManager>();
        manager.soundObs = sounds;
        manager.soundBgSource = bg;
        manager.sfxSource = sfx;
        // With no ClipSource the table is an empty array and not null. Otherwise the clips are
        // copied at their list index, so list order decides the table's numbering. The array holds
        // the same clip objects, so data loaded into them later is seen, but clips added to the
        // list later are not.
        var clips = ClipSource?.Invoke() ?? Array.Empty<AudioClip>();
        manager.audioClips = new AudioClip?[clips.Count];
        for (int i = 0; i < clips.Count; i++) manager.audioClips[i] = clips[i];
    }

    private static RidingController BuildScooter()
    {
        // LauncherSpring compares against this tag to decide whether to play its throw, so the two
        // strings must stay equal.
        var go = new GameObject("Scooter") { Tag = "bicycle", Layer = GameLayers.Scooter };
        go.Transform.Position = Tuning.ScooterStart;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = Tuning.ScooterMass;
        // Collisions cannot turn the body over; its angle changes through code alone.
        rb.FreezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = Tuning.ScooterBox;
        box.Offset = Tuning.ScooterBoxOffset;
        box.SharedMaterial = new PhysicsMaterial2D("Scooter") { Friction = 0f, Bounciness = 0f };
        // Higher than the 12 of the launcher's figure, so the scooter draws in front when the two
        // meet.
        go.AddComponent<SkeletonRenderer>().SortingOrder = 19;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.Rig = GameRigs.Scooter;
        anim.AnimationName = ScooterRig.Idle;
        anim.Loop = true;
        var riding = go.AddComponent<RidingController>();
        riding.thrust = Tuning.StartThrust;
        // Both effects are children placed in local units, so they travel with the scooter: the
        // burst at 0.3 to the right and the smoke at 0.6 to the left of its origin.
        riding.tapParticle = Effect(go.Transform, "TapBurst", ParticleLooks.StarSparkle(), new Vector3(0.3f, 0.4f, 0f));
        riding.smokeParticle = Effect(go.Transform, "Exhaust", ParticleLooks.Smoke(), new Vector3(-0.6f, 0.15f, 0f));
        return riding;
    }

    private static void BuildLauncher()
    {
        var go = new GameObject("Launcher") { Tag = "launcher" };
        go.Transform.Position = Tuning.LauncherPosition;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = Tuning.LauncherTrigger;
        // Lifts the box by half its height so that its lower edge lies at the launcher's origin. A
        // height of 3 gives an offset of 1.5, and the trigger spans 0 to 3.
        trigger.Offset = new Vector2(0f, Tuning.LauncherTrigger.Y * 0.5f);
        LauncherArtHook.Attach(go);
    }

    private static GameObject BuildCamera(GameObject character)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Starts at the same offset that the controller is given below, so the view need not jump
        // when following begins.
        go.Transform.Position = character.Transform.Position + Tuning.CameraOffset;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Tuning.SkyFallback;
        var controller = go.AddComponent<CameraController>();
        controller.player = character;
        controller.offSet = Tuning.CameraOffset;
        var shake = go.AddComponent<MyCameraShake>();
        shake.playerShake = new ShakeDescription { Strength = 0.18f, Frequency = 16f, Duration = 0.2f, FadeIn = 0.02f, FadeOut = 0.35f };
        // About three times the strength of the player shake, with rotation added and a longer
        // fade.
        shake.boomShake = new ShakeDescription { Strength = 0.55f, RotationStrength = 1.5f, Frequency = 20f, Duration = 0.35f, FadeIn = 0.02f, FadeOut = 0.6f };
        go.AddComponent<CameraShaker>();

        // As a child of the camera the wall moves along with the view. Its 400 units of height
        // reach 200 above and below the camera's centre, so it also blocks high up.
        var wall = new GameObject("CameraWall", go.Transform) { Layer = GameLayers.Wall };
        wall.Transform.LocalPosition = new Vector3(Tuning.CameraWallX, 0f, 10f);
        var wallBox = wall.AddComponent<BoxCollider2D>();
        wallBox.Size = new Vector2(1f, 400f);
        go.AddComponent<CameraWall>().wall = wall;
        return go;
    }

    /// <summary>
    /// The position is local to the parent. The Foreground layer, and not a sorting number, is what
    /// puts the particles in front.
    /// </summary>
    internal static ParticleSystem Effect(Transform parent, string name, ParticleLook look, Vector3 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Look = look;
        ps.SortingLayerName = "Foreground";
        return ps;
    }
}
