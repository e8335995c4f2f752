/*
 * Packs red, green, blue and alpha into one vector, so a single curve evaluation blends all four
 * before Apply hands them to the slot.
 */
using System.Numerics;

namespace Gustbound.Engine.Animation;

/// <summary>Tints a slot: each key is the slot's whole colour, alpha included.</summary>
public sealed class SlotColorTimeline : CurveTimeline
{
    internal SlotColorTimeline(AnimationClip clip, SlotData slot) : base(clip) => Slot = slot;

    public SlotData Slot { get; }

    public SlotColorTimeline Key(float time, Color color, Curve curve = default)
    {
        AddKey(time, new Vector4(color.R, color.G, color.B, color.A), curve);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var v = Evaluate(time);
        // Changes the shown colour only; the slot's own returns at ResetShown.
        skeleton.Slots[Slot.Index].ShowColor(new Color(v.X, v.Y, v.Z, v.W));
    }
}
