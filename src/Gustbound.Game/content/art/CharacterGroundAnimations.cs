using System.Numerics;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// Coming down to earth: the face-plant and lying still, slumping on the spot at the end of a run,
/// flattened in a thorn bush, and squashed and stretched on the bouncing machine. Most of these play
/// once and hold their last pose, so each ends on a pose worth holding.
/// </summary>
internal static class CharacterGroundAnimations
{
    private static readonly Vector2 BackFoot = V(-0.08f, CharacterBody.AnkleHeight);
    private static readonly Vector2 FrontFoot = V(0.08f, CharacterBody.AnkleHeight);

    public static void AddTo(RigDefinition rig, PoseSolver solver)
    {
        AddFallFlat(rig, solver);
        AddFallFlatRest(rig, solver);
        AddSlump(rig, solver);
        AddSquashed(rig);
        AddSquashedIdle(rig);
        AddBounceSquash(rig, solver);
        AddBounceStretch(rig, solver);
    }

    /// <summary>
    /// Face down with the head to the right. The head is pulled down onto the ground, since it is
    /// wider than the chest and would otherwise prop the body up off it.
    /// </summary>
    private static Pose FaceDown(float shinFront, float shinBack, float reach, float head) =>
        new Pose().R("hip", -90f).T("head", 0.1f, -0.02f).R("head", head)
            .R("armFront", 172f + reach).R("forearmFront", 4f).R("handFront", 10f)
            .R("armBack", -12f - reach).R("forearmBack", -15f)
            .R("thighFront", 2f).R("shinFront", shinFront).R("footFront", -20f)
            .R("thighBack", -4f).R("shinBack", shinBack).R("footBack", -20f);

    /// <summary>Stuck face down in the mud or a trap: legs kicking in the air, arms flapping on the ground.</summary>
    private static void AddFallFlat(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FallFlat);
        var center = CharacterFlightAnimations.BoxCenter(0.5f, -0.45f);
        float bottom = -0.45f + CharacterRig.BodyCentreHeight - 0.41f;
        var poses = CharacterFlightAnimations.Place(solver, center, bottom,
            FaceDown(-85f, -130f, 0f, 8f), FaceDown(-130f, -85f, -8f, 4f));
        PoseKeys.Cycle(clip, 0.7f, Curve.Eased(Ease.InOutSine), poses);
        CharacterRideAnimations.Blink(clip, 0.4f);
    }

    /// <summary>Lying still at last: the legs flop down flat, the head sinks, one foot twitches.</summary>
    private static void AddFallFlatRest(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.FallFlatRest);
        var center = CharacterFlightAnimations.BoxCenter(0.26f, -0.56f);
        float bottom = -0.56f + CharacterRig.BodyCentreHeight - 0.3f;
        var up = FaceDown(-20f, -24f, 0f, 6f);
        var flat = FaceDown(-4f, -8f, -12f, 0f);
        var twitch = FaceDown(-40f, -8f, -12f, 0f);
        var still = FaceDown(-2f, -6f, -14f, -2f);
        var poses = CharacterFlightAnimations.Place(solver, center, bottom, up, flat, twitch, still);
        PoseKeys.Write(clip,
            new PoseKey(0f, poses[0], Curve.Eased(Ease.OutBounce)),
            new PoseKey(0.4f, poses[1], Curve.Stepped),
            new PoseKey(0.85f, poses[1], Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.95f, poses[2], Curve.Eased(Ease.InQuad)),
            new PoseKey(1.1f, poses[1], Curve.Eased(Ease.InOutSine)),
            new PoseKey(1.4f, poses[3], Curve.Linear));
        clip.SlotAttachment("lids").Key(0f, null).Key(0.9f, "blink").Key(1.02f, null);
    }

    /// <summary>Worn out on the spot: knees buckle, down onto them, back onto the heels, head hanging, a sigh.</summary>
    private static void AddSlump(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.Slump);
        Pose Stand(float hipY, float lean, float head)
        {
            var p = new Pose().T("hip", 0f, hipY).R("torso", lean).R("head", head)
                .R("armFront", 6f).R("forearmFront", 10f).R("armBack", -4f).R("forearmBack", 12f);
            solver.Reach(p, "thighFront", "shinFront", CharacterBody.Shin, FrontFoot, true);
            solver.Point(p, "footFront", 0f);
            solver.Reach(p, "thighBack", "shinBack", CharacterBody.Shin, BackFoot, true);
            solver.Point(p, "footBack", 0f);
            return p;
        }
        // Knees on the ground, shins and the tops of the feet flat behind.
        Pose Kneel(float hipX, float hipY, float lean, float head, float arms)
        {
            var p = new Pose().T("hip", hipX, hipY).R("torso", lean).R("head", head)
                .R("armFront", 18f + arms).R("forearmFront", 14f).R("armBack", 12f + arms).R("forearmBack", 18f);
            float hip = CharacterBody.HipHeight + hipY;
            foreach (var (side, x) in new[] { ("Front", 0.07f), ("Back", -0.07f) })
            {
                // The knee rests on the ground in front of the hip and the shin lies flat behind it.
                float drop = MathF.Min(hip - 0.07f, CharacterBody.Thigh * 0.98f);
                float kneeX = hipX + x * 0.5f + MathF.Sqrt(CharacterBody.Thigh * CharacterBody.Thigh - drop * drop);
                var ankle = V(kneeX - CharacterBody.Shin * 0.97f, 0.08f);
                solver.Reach(p, "thigh" + side, "shin" + side, CharacterBody.Shin, ankle, true);
                solver.Point(p, "foot" + side, 178f);
            }
            return p;
        }
        PoseKeys.Write(clip,
            new PoseKey(0f, Stand(-0.02f, -4f, -6f), Curve.Eased(Ease.InQuad)),
            new PoseKey(0.28f, Stand(-0.1f, -5f, -10f), Curve.Eased(Ease.InQuad)),
            new PoseKey(0.45f, Kneel(-0.06f, -0.17f, -8f, -14f, 0f), Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.56f, Kneel(-0.06f, -0.15f, -9f, -16f, 6f), Curve.Eased(Ease.InOutSine)),
            new PoseKey(1.0f, Kneel(-0.1f, -0.25f, -9f, -22f, 4f), Curve.Eased(Ease.InOutSine)),
            new PoseKey(1.25f, Kneel(-0.1f, -0.24f, -6f, -18f, 2f), Curve.Eased(Ease.InOutSine)),
            new PoseKey(1.6f, Kneel(-0.11f, -0.26f, -10f, -25f, 0f), Curve.Linear));
        clip.SlotAttachment("fx").Key(0f, null).Key(0.9f, "sweat");
        clip.SlotAttachment("lids").Key(0f, null).Key(1.15f, "blink").Key(1.35f, null);
    }

    private static Pose Flat(float width, float height, float arms, float legs, float head) =>
        new Pose().S("root", width, height).R("head", head)
            .R("armFront", arms).R("forearmFront", arms * 0.3f).R("armBack", -arms).R("forearmBack", -arms * 0.3f)
            .R("thighFront", legs).R("shinFront", -legs * 0.4f).R("footFront", -legs * 0.5f)
            .R("thighBack", -legs).R("shinBack", legs * 0.4f).R("footBack", legs * 0.5f);

    /// <summary>Flattened like a pancake in the thorn bush, with a rubbery bounce before it stays flat.</summary>
    private static void AddSquashed(RigDefinition rig)
    {
        var clip = rig.AddAnimation(CharacterRig.Squashed);
        PoseKeys.Write(clip,
            new PoseKey(0f, Flat(1f, 1f, 14f, 5f, 0f), Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.06f, Flat(1.16f, 0.4f, 30f, 18f, 0f), Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.16f, Flat(1.05f, 0.6f, 24f, 12f, 4f), Curve.Eased(Ease.InOutQuad)),
            new PoseKey(0.28f, Flat(1.13f, 0.42f, 28f, 16f, -2f), Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.5f, Flat(1.12f, 0.46f, 27f, 15f, 0f), Curve.Linear));
        clip.SlotAttachment("lids").Key(0f, null);
    }

    /// <summary>Still flat: a slow rubbery breath, twitching hands and feet.</summary>
    private static void AddSquashedIdle(RigDefinition rig)
    {
        var clip = rig.AddAnimation(CharacterRig.SquashedIdle);
        var ease = Curve.Eased(Ease.InOutSine);
        PoseKeys.Write(clip,
            new PoseKey(0f, Flat(1.12f, 0.46f, 27f, 15f, 0f), ease),
            new PoseKey(0.5f, Flat(1.09f, 0.5f, 23f, 12f, 3f), ease),
            new PoseKey(0.8f, Flat(1.1f, 0.48f, 30f, 15f, 1f), ease),
            new PoseKey(1.2f, Flat(1.08f, 0.51f, 25f, 18f, -3f), ease),
            new PoseKey(1.6f, Flat(1.12f, 0.46f, 27f, 15f, 0f), ease));
        CharacterRideAnimations.Blink(clip, 1.0f);
    }

    /// <summary>Squashed down by the bounce pad: knees bent, arms thrown out for balance.</summary>
    private static Pose Crouched(PoseSolver solver, float width, float height, float sink)
    {
        var p = new Pose().T("hip", 0f, -sink).R("torso", -4f).R("head", -6f)
            .R("armFront", 132f).R("forearmFront", 12f).R("armBack", -132f).R("forearmBack", -12f);
        // Legs are solved before the squash goes on, which then flattens the whole figure.
        solver.Reach(p, "thighFront", "shinFront", CharacterBody.Shin, FrontFoot, true);
        solver.Point(p, "footFront", 0f);
        solver.Reach(p, "thighBack", "shinBack", CharacterBody.Shin, BackFoot, true);
        solver.Point(p, "footBack", 0f);
        return p.S("root", width, height);
    }

    private static void AddBounceSquash(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.BounceSquash);
        PoseKeys.Write(clip,
            new PoseKey(0f, Crouched(solver, 0.97f, 1.02f, 0.02f), Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.08f, Crouched(solver, 1.14f, 0.72f, 0.09f), Curve.Eased(Ease.OutSine)),
            new PoseKey(0.15f, Crouched(solver, 1.1f, 0.76f, 0.08f), Curve.Linear));
        clip.SlotAttachment("lids").Key(0f, null);
    }

    /// <summary>Shot up off the bounce pad: stretched tall and thin, arms up, toes pointed.</summary>
    private static void AddBounceStretch(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.BounceStretch);
        var squashed = Crouched(solver, 1.1f, 0.76f, 0.08f);
        Pose Tall(float width, float height) => new Pose().S("root", width, height).R("torso", 2f).R("head", 6f)
            .R("armFront", 146f).R("forearmFront", 10f).R("armBack", -146f).R("forearmBack", -10f)
            .R("thighFront", 4f).R("footFront", -28f).R("thighBack", -4f).R("footBack", -28f);
        PoseKeys.Write(clip,
            new PoseKey(0f, squashed, Curve.Eased(Ease.OutBack)),
            new PoseKey(0.14f, Tall(0.88f, 1.03f), Curve.Eased(Ease.InOutSine)),
            new PoseKey(0.4f, Tall(0.95f, 1.01f), Curve.Linear));
        clip.SlotAttachment("lids").Key(0f, null);
    }
}
