using System.Numerics;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// Standing on the scooter before the launch: the idle sway and the kick that pushes it along.
/// Feet stay on the deck and hands on the grips, wherever the body goes.
/// </summary>
internal static class CharacterRideAnimations
{
    private static readonly Vector2 BackFootOnDeck = V(-0.16f, CharacterBody.AnkleHeight);
    private static readonly Vector2 FrontFootOnDeck = V(0.07f, CharacterBody.AnkleHeight);

    public static void AddTo(RigDefinition rig, PoseSolver solver)
    {
        AddIdle(rig, solver);
        AddKick(rig, solver);
    }

    /// <summary>Hands on the grips, one foot behind the other, body and head as given.</summary>
    public static Pose Riding(PoseSolver solver, float hipX, float hipY, float lean, float head)
    {
        var pose = new Pose().T("hip", hipX, hipY).R("torso", lean).R("head", head);
        HoldGrips(solver, pose);
        solver.Reach(pose, "thighFront", "shinFront", CharacterBody.Shin, FrontFootOnDeck, true);
        solver.Point(pose, "footFront", 0f);
        solver.Reach(pose, "thighBack", "shinBack", CharacterBody.Shin, BackFootOnDeck, true);
        solver.Point(pose, "footBack", 0f);
        return pose;
    }

    private static void HoldGrips(PoseSolver solver, Pose pose)
    {
        float reach = CharacterBody.Forearm + CharacterBody.HandReach;
        solver.Reach(pose, "armFront", "forearmFront", reach, ScooterRig.NearGripFromRider, false);
        solver.Reach(pose, "armBack", "forearmBack", reach, ScooterRig.FarGripFromRider, false);
    }

    /// <summary>A slow sway with a bob of the knees, a look around and a blink.</summary>
    private static void AddIdle(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.RidingIdle);
        var ease = Curve.Eased(Ease.InOutSine);
        PoseKeys.Write(clip,
            new PoseKey(0f, Riding(solver, -0.02f, -0.02f, -6f, 0f), ease),
            new PoseKey(0.6f, Riding(solver, -0.03f, -0.045f, -9f, -4f), ease),
            new PoseKey(1.2f, Riding(solver, -0.015f, -0.02f, -5f, 3f), ease),
            new PoseKey(1.8f, Riding(solver, -0.025f, -0.04f, -8f, 5f), ease),
            new PoseKey(2.4f, Riding(solver, -0.02f, -0.02f, -6f, 0f), ease));
        Blink(clip, 1.5f);
    }

    /// <summary>
    /// The kick: the back foot comes off the deck, plants toe-first on the ground beside it, shoves
    /// back, and swings forward again while the front knee takes the weight.
    /// </summary>
    private static void AddKick(RigDefinition rig, PoseSolver solver)
    {
        var clip = rig.AddAnimation(CharacterRig.Riding);
        float ground = -ScooterRig.DeckTop;
        var plant = Kick(solver, -0.08f, -0.085f, -11f, 2f, V(-0.04f, ground + 0.165f), -32f);
        var shove = Kick(solver, -0.07f, -0.06f, -13f, 5f, V(-0.25f, ground + 0.175f), -38f);
        var lift = Kick(solver, -0.06f, -0.03f, -9f, 6f, V(-0.3f, ground + 0.24f), -60f);
        var swing = Kick(solver, -0.06f, -0.04f, -7f, 3f, V(-0.14f, ground + 0.26f), -15f);
        PoseKeys.Write(clip,
            new PoseKey(0f, plant, Curve.Eased(Ease.InOutSine)),
            new PoseKey(0.2f, shove, Curve.Eased(Ease.OutQuad)),
            new PoseKey(0.32f, lift, Curve.Eased(Ease.InOutSine)),
            new PoseKey(0.46f, swing, Curve.Eased(Ease.InQuad)),
            new PoseKey(0.6f, plant, Curve.Linear));
        clip.SlotAttachment("lids").Key(0f, null);
    }

    private static Pose Kick(PoseSolver solver, float hipX, float hipY, float lean, float head, Vector2 kickAnkle, float toe)
    {
        var pose = new Pose().T("hip", hipX, hipY).R("torso", lean).R("head", head);
        HoldGrips(solver, pose);
        solver.Reach(pose, "thighFront", "shinFront", CharacterBody.Shin, FrontFootOnDeck, true);
        solver.Point(pose, "footFront", 0f);
        solver.Reach(pose, "thighBack", "shinBack", CharacterBody.Shin, kickAnkle, true);
        solver.Point(pose, "footBack", toe);
        return pose;
    }

    /// <summary>Closes the eyes for a moment at <paramref name="time"/>.</summary>
    public static void Blink(AnimationClip clip, float time) =>
        clip.SlotAttachment("lids").Key(0f, null).Key(time, "blink").Key(time + 0.12f, null);
}
