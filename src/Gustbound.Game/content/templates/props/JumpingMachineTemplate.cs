using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// A jumping machine, tagged "jumpingMachine": a light body standing on its low deck, which meets the ground
/// but not the character, and on its child "Catch" a tall trigger box that the character is caught by; the
/// box's middle is where its ground test starts.
/// </summary>
public static class JumpingMachineTemplate
{
    public const string Tag = "jumpingMachine";

    /// <summary>Tall enough to catch a character coming down onto it.</summary>
    public const float CatchHeight = 1.2f;

    public const string CatchName = "Catch";

    public static GameObject Build(Transform parent, PropSite site)
    {
        var root = TemplateParts.Root(parent, site.Name, Tag, GameLayers.PropFloor);
        var body = PropParts.Body(root, RigidbodyType2D.Dynamic);
        body.Mass = PropTuning.JumpingMachineMass;
        body.FreezeRotation = true;
        float w = JumpingMachineRig.HalfWidth, h = JumpingMachineRig.Height;
        root.AddComponent<PolygonCollider2D>().Points = [new(-w, 0.02f), new(w, 0.02f), new(w, h), new(-w, h)];
        var catcher = TemplateParts.Root(root.Transform, CatchName, Tag);
        var box = catcher.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * w, CatchHeight);
        box.Offset = new Vector2(0f, CatchHeight / 2f);
        box.IsTrigger = true;
        PropParts.Figure(root, PropRigs.JumpingMachine, JumpingMachineRig.Idle, loop: true, site);
        root.AddComponent<JumpingMachine>().groundMask = GameLayers.GroundMask;
        return root;
    }
}
