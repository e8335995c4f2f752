/*
 * Builds a small rig with clips of one or two seconds whose values can be worked out by hand. Each
 * call returns a new definition, so a test may add to its copy without changing another test's
 * rig.
 */
using Gustbound.Engine.Animation;

namespace Gustbound.Engine.Tests.Animation;

/// <summary>A two-bone rig whose animations have round numbers, so poses can be checked exactly.</summary>
internal static class ProbeRig
{
    public static RigDefinition Create()
    {
        var rig = new RigDefinition("probe");
        rig.AddBone("root", null);
        rig.AddBone("arm", "root", 1f, 0f, 0f, 1f);
        rig.AddSlot("arm", "arm", "plain");
        // Starts without an attachment, so whatever shows here was set by a test.
        rig.AddSlot("hat", "arm");
        var dot = new Attachment().Circle(0f, 0f, 0.1f, ShapeStyle.Flat(Color.White));
        rig.DefaultSkin.Add("arm", "plain", dot).Add("arm", "striped", new Attachment().Circle(0f, 0f, 0.2f, ShapeStyle.Flat(Color.Red)))
            .Add("hat", "Headgear/Headgear/Hat", new Attachment().Circle(0f, 1f, 0.3f, ShapeStyle.Cartoon(Color.Blue)));
        rig.AddSkin("S1").Add("arm", "plain", new Attachment().Circle(0f, 0f, 0.15f, ShapeStyle.Flat(Color.Green)));
        // Replaces nothing, which leaves its lookups to the default skin.
        rig.AddSkin("S2");

        // The five rotation clips after this share their keys and differ in the curve. At 0.5 s
        // linear gives 45°, stepped 0°, inQuad 22.5° and outQuad 67.5°.
        rig.AddAnimation("linear").Rotate("arm").Key(0f, 0f).Key(1f, 90f);
        rig.AddAnimation("stepped").Rotate("arm").Key(0f, 0f, Curve.Stepped).Key(1f, 90f);
        rig.AddAnimation("inQuad").Rotate("arm").Key(0f, 0f, Ease.InQuad).Key(1f, 90f);
        rig.AddAnimation("outQuad").Rotate("arm").Key(0f, 0f, Ease.OutQuad).Key(1f, 90f);
        // The control points lie on the diagonal, so the curve is a straight line and matches
        // "linear".
        rig.AddAnimation("bezierLinear").Rotate("arm").Key(0f, 0f, Curve.Bezier(1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f)).Key(1f, 90f);
        rig.AddAnimation("bezierEaseInOut").Rotate("arm").Key(0f, 0f, Curve.Bezier(0.42f, 0f, 0.58f, 1f)).Key(1f, 90f);
        var move = rig.AddAnimation("move");
        // At 1 s the keys are halfway, giving a move of (1, -2) and a scale of (2, 0.75).
        move.Translate("arm").Key(0f, 0f, 0f).Key(2f, 2f, -4f);
        move.Scale("arm").Key(0f, 1f, 1f).Key(2f, 3f, 0.5f);
        move.SlotColor("arm").Key(0f, Color.White).Key(2f, new Color(0f, 0f, 0f, 0f));
        var swap = rig.AddAnimation("swap");
        swap.SlotAttachment("arm").Key(0.5f, "striped").Key(1.5f, null);
        // Stretches the clip past its last key, so that the empty slot lasts from 1.5 to 2 s
        // before a loop starts over.
        swap.SetDuration(2f);
        // Events sit on the first and last instant as well, the places where a loop and a one-shot
        // behave differently.
        rig.AddAnimation("events").Event(0f, "start").Event(0.5f, "middle").Event(1f, "end");
        return rig;
    }
}
