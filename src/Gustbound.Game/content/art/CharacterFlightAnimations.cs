using System.Numerics;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The poses in the air. Each is laid out inside the body shape the character has while it plays,
/// so what is drawn is what bumps into the course.
/// </summary>
internal static class CharacterFlightAnimations
{
    public static void AddTo(RigDefinition rig, PoseSolver solver)
    {
        AddFly(rig, solver);
        AddDive(rig, solver);
        AddTumble(rig, solver);
        AddStreak(rig, solver);
        AddTuck(rig, solver);
        AddFlap(rig, solver);
        AddPanic(rig);
        AddSpeedUp(rig, solver);
    }

    /// <summary>The middle of a body box given as the character's offset, in the figure's space.</summary>
    public static Vector2 BoxCenter(float offsetX, float offsetY) => V(offsetX, offsetY + CharacterRig.BodyCentreHeight);

    /// <summary>Moves every pose's hip by the same amount, so that together they are centred in their box.</summary>
    public static Pose[] Place(PoseSolver solver, Vector2 center, float? bottom, params Pose[] poses)
    {
        var shift = solver.Fit(poses, center, bottom);
        foreach (var p in poses)
        {
            var m = p.MoveOf("hip");
            p.T("hip", m.X + shift.X, m.Y + shift.Y);
        }
        return poses;
    }

    /// <summary>Thrown off the launcher: arms up and flailing, legs kicking, head thrown back.</summary>
    private static void AddFly(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.Fly);
        // The arms flail out beside the head rather than above it, where the head would hide them.
        var a = new Pose().R("torso", 3f).R("head", 7f)
            .R("armFront", 124f).R("forearmFront", 30f).R("handFront", 20f).R("armBack", -130f).R("forearmBack", -30f)
            .R("thighFront", 30f).R("shinFront", -55f).R("footFront", -20f)
            .R("thighBack", -12f).R("shinBack", -35f).R("footBack", -25f);
        var b = new Pose().T("hip", 0f, 0.03f).R("torso", -2f).R("head", 2f)
            .R("armFront", 96f).R("forearmFront", 62f).R("handFront", -10f).R("armBack", -103f).R("forearmBack", -62f)
            .R("thighFront", -10f).R("shinFront", -30f).R("footFront", -25f)
            .R("thighBack", 28f).R("shinBack", -60f).R("footBack", -15f);
        var c = a.Copy().R("armFront", 132f).R("forearmFront", 14f).R("armBack", -112f).R("forearmBack", -52f).R("head", 9f);
        var d = b.Copy().R("armFront", 112f).R("forearmFront", 36f).R("armBack", -138f).R("forearmBack", -14f);
        PoseKeys.Cycle(clip, 0.8f, Curve.Eased(Ease.InOutSine), Place(solver, BoxCenter(-0.04f, 0.09f), null, a, b, c, d));
        CharacterRideAnimations.Blink(clip, 0.55f);
    }

    /// <summary>Head first towards the ground, arms stretched past the head, legs fluttering.</summary>
    private static void AddDive(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FlyDive);
        Pose Dive(float wobble, float scissor, float arms) => new Pose().R("hip", 180f + wobble).R("head", -6f)
            .R("armFront", 172f + arms).R("forearmFront", 4f).R("armBack", -172f + arms).R("forearmBack", -4f)
            .R("thighFront", 28f + scissor).R("shinFront", -80f).R("footFront", -35f)
            .R("thighBack", 28f - scissor).R("shinBack", -80f).R("footBack", -35f);
        PoseKeys.Cycle(clip, 0.6f, Curve.Eased(Ease.InOutSine),
            Place(solver, BoxCenter(0.01f, -0.29f), null, Dive(0f, 12f, 6f), Dive(4f, -12f, -6f)));
    }

    /// <summary>Tipping over backwards: arms whirling behind, legs pedalling, leaning back in a wobble.</summary>
    private static void AddTumble(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FlyTumble);
        var poses = new Pose[4];
        for (int i = 0; i < 4; i++)
        {
            float phase = i * 90f * MathF.PI / 180f;
            float s = MathF.Sin(phase), c = MathF.Cos(phase);
            // Arms paddle at the sides below the head, where they show; the legs pedal under the body.
            poses[i] = new Pose().R("hip", 3f + 4f * s).R("torso", 2f).R("head", 6f + 4f * c)
                .R("armFront", 6f + 12f * s).R("forearmFront", 22f + 16f * c).R("handFront", 15f * s)
                .R("armBack", -30f + 20f * c).R("forearmBack", -35f + 25f * s)
                .R("thighFront", 12f + 16f * s).R("shinFront", -45f - 20f * c).R("footFront", -15f)
                .R("thighBack", 12f - 16f * s).R("shinBack", -45f + 20f * c).R("footBack", -15f);
        }
        PoseKeys.Cycle(clip, 0.9f, Curve.Eased(Ease.InOutSine), Place(solver, BoxCenter(-0.13f, 0.12f), null, poses));
        CharacterRideAnimations.Blink(clip, 0.3f);
    }

    /// <summary>Streaking up and to the right: leaning into it, arms and legs swept back, toes pointed.</summary>
    private static void AddStreak(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FlyStreak);
        Pose Streak(float flutter, float shake) => new Pose().R("hip", -4f).R("torso", -3f).R("head", 9f + shake)
            .R("armFront", -38f + flutter).R("forearmFront", -12f).R("handFront", -20f)
            .R("armBack", -30f - flutter).R("forearmBack", -10f).R("handBack", -20f)
            .R("thighFront", 2f + flutter).R("shinFront", -62f).R("footFront", -40f)
            .R("thighBack", -8f - flutter).R("shinBack", -55f).R("footBack", -40f);
        PoseKeys.Cycle(clip, 0.5f, Curve.Eased(Ease.InOutSine),
            Place(solver, BoxCenter(-0.03f, 0.12f), null, Streak(5f, 0f), Streak(-5f, 3f)));
    }

    /// <summary>A cannonball: knees hugged to the chest, chin down, rocking forward and back.</summary>
    private static void AddTuck(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FlyTuck);
        Pose Tuck(float rock, float squeeze) => new Pose().R("hip", -2f + rock).R("torso", -16f).R("head", -22f - squeeze)
            .R("thighFront", 125f + squeeze).R("shinFront", -150f).R("footFront", 20f)
            .R("thighBack", 118f + squeeze).R("shinBack", -146f).R("footBack", 20f)
            .R("armFront", 70f + squeeze).R("forearmFront", 75f).R("armBack", 62f + squeeze).R("forearmBack", 80f);
        PoseKeys.Cycle(clip, 0.8f, Curve.Eased(Ease.InOutSine),
            Place(solver, BoxCenter(0.22f, -0.32f), null, Tuck(0f, 0f), Tuck(-7f, 5f)));
        CharacterRideAnimations.Blink(clip, 0.5f);
    }

    /// <summary>Flapping the arms like wings: a quick downstroke that lifts the body, a slower recovery.</summary>
    private static void AddFlap(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.Flap);
        var up = new Pose().R("torso", 2f).R("head", 6f)
            .R("armFront", 118f).R("forearmFront", 14f).R("handFront", 15f)
            .R("armBack", -125f).R("forearmBack", -18f).R("handBack", -15f)
            .R("thighFront", 12f).R("shinFront", -28f).R("footFront", -30f)
            .R("thighBack", -6f).R("shinBack", -20f).R("footBack", -30f);
        var down = new Pose().T("hip", 0f, 0.05f).R("torso", -3f).R("head", -2f)
            .R("armFront", 44f).R("forearmFront", -10f).R("handFront", -15f)
            .R("armBack", -48f).R("forearmBack", 18f).R("handBack", 15f)
            .R("thighFront", 4f).R("shinFront", -40f).R("footFront", -20f)
            .R("thighBack", 6f).R("shinBack", -34f).R("footBack", -20f);
        var placed = Place(solver, BoxCenter(0.07f, 0.11f), null, up, down);
        PoseKeys.Write(clip,
            new PoseKey(0f, placed[0], Curve.Eased(Ease.InQuad)),
            new PoseKey(0.17f, placed[1], Curve.Eased(Ease.InOutSine)),
            new PoseKey(0.5f, placed[0], Curve.Linear));
    }

    /// <summary>Windmilling arms and legs running on air, head shaking, sweat flying off.</summary>
    private static void AddPanic(RigDefinition rig)
    {
        var clip = rig.AddAnimation(CharacterRig.Panic);
        const float lap = 0.4f;
        // Whole turns, bent at the elbow so the circles stay close to the body.
        clip.Rotate("armFront").Key(0f, 0f).Key(lap, 360f);
        clip.Rotate("armBack").Key(0f, 180f).Key(lap, 540f);
        clip.Rotate("forearmFront").Key(0f, 80f);
        clip.Rotate("forearmBack").Key(0f, 80f);
        var run = new Pose().T("hip", -0.04f, 0.04f).R("head", 7f).R("torso", 3f)
            .R("thighFront", 45f).R("shinFront", -75f).R("footFront", 10f)
            .R("thighBack", -25f).R("shinBack", -20f).R("footBack", -30f);
        var back = new Pose().T("hip", -0.04f, 0.07f).R("head", -7f).R("torso", -3f)
            .R("thighFront", -25f).R("shinFront", -20f).R("footFront", -30f)
            .R("thighBack", 45f).R("shinBack", -75f).R("footBack", 10f);
        PoseKeys.Cycle(clip, lap, Curve.Eased(Ease.InOutSine), run, back);
        clip.SlotAttachment("fx").Key(0f, "sweatFlyA").Key(lap * 0.5f, "sweatFlyB");
        clip.SlotAttachment("lids").Key(0f, null);
    }

    /// <summary>
    /// The boost: flat out like a rocket, head first to the right, arms and legs swept back and the
    /// whole body shuddering with the push.
    /// </summary>
    private static void AddSpeedUp(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.SpeedUp);
        Pose Push(float shudder, float flutter) => new Pose().R("hip", -90f + shudder).R("torso", 2f).R("head", 26f)
            .S("torso", 1f, 1.05f)
            .R("armFront", -8f + flutter).R("forearmFront", -6f).R("handFront", -15f)
            .R("armBack", 8f - flutter).R("forearmBack", 4f).R("handBack", 10f)
            .R("thighFront", 4f + flutter).R("shinFront", -8f).R("footFront", -70f)
            .R("thighBack", -4f - flutter).R("shinBack", -10f).R("footBack", -70f);
        var poses = Place(solver, BoxCenter(0.12f, -0.14f), null, Push(0f, 4f), Push(-2f, -4f), Push(1f, 3f), Push(-1f, -3f));
        // Shudder: a jitter on the hip across the cycle.
        poses[1].T("hip", poses[1].MoveOf("hip").X - 0.01f, poses[1].MoveOf("hip").Y + 0.01f);
        poses[3].T("hip", poses[3].MoveOf("hip").X + 0.01f, poses[3].MoveOf("hip").Y - 0.008f);
        PoseKeys.Cycle(clip, 0.3f, Curve.Linear, poses);
        clip.SlotAttachment("lids").Key(0f, null);
    }
}
