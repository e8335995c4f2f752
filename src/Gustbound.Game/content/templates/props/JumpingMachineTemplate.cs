using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A jumping machine, tagged "jumpingMachine": a light body standing on its low solid deck, with a tall
/// trigger box over it that the character is caught by; the box's foot is what it tests for ground.
/// </summary>
public static class JumpingMachineTemplate
{
    public const string Tag = "jumpingMachine";

    /// <summary>Tall enough to catch a character coming down onto it.</summary>
    public const float CatchHeight = 1.2f;

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag);
        var body = PropParts.Body(root, RigidbodyType2D.Dynamic);
        body.Mass = PropTuning.JumpingMachineMass;
        body.FreezeRotation = true;
        float w = JumpingMachineRig.HalfWidth, h = JumpingMachineRig.Height;
        // The deck stays under the held character's feet (it is placed a unit above the machine's foot).
        root.AddComponent<PolygonCollider2D>().Points = [new(-w, 0.02f), new(w, 0.02f), new(w, h), new(-w, h)];
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * w, CatchHeight);
        box.Offset = new Vector2(0f, CatchHeight / 2f);
        box.IsTrigger = true;
        PropParts.Figure(root, PropRigs.JumpingMachine, JumpingMachineRig.Idle, loop: true, site);
        root.AddComponent<JumpingMachine>().groundMask = GameLayers.GroundMask;
        return root;
    }
}
