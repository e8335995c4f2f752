/*
 * Builds two looping shop clips on the rig it is given. Each pose sets the hip, torso and head
 * first, then the solver works out the leg angles that bring the ankles to shared foot targets, so
 * the body can sink or rise over planted feet. The finished poses are written as timed keys, with
 * face tracks added on top. Both clips begin and end on the same pose, so they repeat without a
 * jump.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>The shop's preview poses: a relaxed stand and a cheerful wave, both showing off the hat.</summary>
internal static class CharacterIdleAnimations
{
    private static readonly Vector2 BackFoot = V(-0.09f, CharacterBody.AnkleHeight);
    private static readonly Vector2 FrontFoot = V(0.08f, CharacterBody.AnkleHeight);

    public static void AddTo(RigDefinition rig, PoseSolver solver)
    {
        AddStand(rig, solver);
        AddProud(rig, solver);
    }

    /// <summary>
    /// Changes the pose it is given and returns that same object. The hip and torso must be set
    /// beforehand, because the leg angles are solved from them.
    /// </summary>
    private static Pose Standing(PoseSolver solver, Pose pose)
    {
        solver.Reach(pose, "thighFront", "shinFront", CharacterBody.Shin, FrontFoot, true);
        solver.Point(pose, "footFront", 0f);
        solver.Reach(pose, "thighBack", "shinBack", CharacterBody.Shin, BackFoot, true);
        solver.Point(pose, "footBack", 0f);
        return pose;
    }

    /// <summary>Breathing from the knees, arms swinging a little, a tilt of the head and a blink.</summary>
    private static void AddStand(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.ShopIdle);
        var ease = Curve.Eased(Ease.InOutSine);
        var rest = Standing(solver, new Pose().T("hip", 0f, -0.015f).R("armFront", 8f).R("forearmFront", 12f)
            .R("armBack", -6f).R("forearmBack", 10f).R("head", 2f));
        // The hip is 0.02 lower than in the rest pose while the ankle targets stay put, so the
        // knees take up the difference.
        var breathe = Standing(solver, new Pose().T("hip", 0f, -0.035f).R("torso", -2f).R("armFront", 3f).R("forearmFront", 18f)
            .R("armBack", -2f).R("forearmBack", 16f).R("head", -3f));
        var lookUp = Standing(solver, new Pose().T("hip", 0f, -0.015f).R("torso", 2f).R("armFront", 10f).R("forearmFront", 10f)
            .R("armBack", -8f).R("forearmBack", 8f).R("head", 7f));
        PoseKeys.Write(clip,
            new PoseKey(0f, rest, ease),
            new PoseKey(0.9f, breathe, ease),
            new PoseKey(1.8f, lookUp, ease),
            new PoseKey(2.4f, breathe, ease),
            new PoseKey(3f, rest, ease));
        CharacterRideAnimations.Blink(clip, 2f);
    }

    /// <summary>
    /// Showing off the hat: hands on hips, chest out, two bounces up on the toes and a tilt of the
    /// head from side to side, with a blush that comes and goes.
    /// </summary>
    private static void AddProud(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.ShopIdleProud);
        Pose Proud(float hipY, float lean, float head, float toes)
        {
            var pose = new Pose().T("hip", 0f, hipY).R("torso", lean).R("head", head);
            // At toes = 1 the ankles rise 0.045 while the raised poses lift the hip by 0.04, so
            // the legs are not asked to stretch further than at rest.
            var lift = V(0f, toes * 0.045f);
            solver.Reach(pose, "thighFront", "shinFront", CharacterBody.Shin, FrontFoot + lift, true);
            solver.Point(pose, "footFront", -22f * toes);
            solver.Reach(pose, "thighBack", "shinBack", CharacterBody.Shin, BackFoot + lift, true);
            solver.Point(pose, "footBack", -22f * toes);
            // The hand targets are measured from the moving hip, so the hands stay on it through
            // each bounce.
            var hip = V(0f, CharacterBody.HipHeight + hipY);
            // Includes the hand's reach, so that the hand and not the wrist lands on the target.
            float reach = CharacterBody.Forearm + CharacterBody.HandReach;
            // Elbows out: the near one forward, the far one back.
            solver.Reach(pose, "armFront", "forearmFront", reach, hip + V(0.15f, 0.05f), true);
            solver.Reach(pose, "armBack", "forearmBack", reach, hip + V(-0.15f, 0.05f), false);
            return pose;
        }
        var ease = Curve.Eased(Ease.InOutSine);
        var rest = Proud(0f, 4f, 5f, 0f);
        var dip = Proud(-0.025f, 3f, 3f, 0f);
        // The raised keys use InQuad so the drop into each dip gathers speed.
        PoseKeys.Write(clip,
            new PoseKey(0f, rest, ease),
            new PoseKey(0.22f, Proud(0.04f, 5f, 7f, 1f), Curve.Eased(Ease.InQuad)),
            new PoseKey(0.42f, dip, ease),
            new PoseKey(0.64f, Proud(0.04f, 5f, 7f, 1f), Curve.Eased(Ease.InQuad)),
            new PoseKey(0.84f, dip, ease),
            new PoseKey(1.05f, rest, ease),
            new PoseKey(1.4f, Proud(0f, 2f, -9f, 0f), ease),
            new PoseKey(1.8f, Proud(0f, 4f, 7f, 0f), ease),
            new PoseKey(2.2f, rest, ease));
        CharacterRideAnimations.Blink(clip, 1.2f);
        var blush = Gustbound.Engine.Color.White;
        // The last key matches the first in time and alpha with the pose loop, so the blush
        // repeats smoothly too.
        clip.SlotColor("cheeks").Key(0f, blush.WithAlpha(0.5f), ease).Key(1.1f, blush, ease).Key(2.2f, blush.WithAlpha(0.5f));
    }
}
