/*
 * Holds the measured body shapes behind CharacterCollider.UpdateCollider, which looks up a pose's
 * animation name here and passes the direction, offset and size on to SetCollider. It keeps no
 * state, so the same name gives the same capsule.
 */
using System.Numerics;
using Gustbound.Engine.Physics;

namespace Gustbound.Game;

/// <summary>The capsule that fits each pose of the character's figure.</summary>
public static class CharacterShapes
{
    /// <summary>
    /// Names are matched exactly, so an animation renamed on the figure falls to the last arm: an
    /// upright, centred capsule 0.7 wide and 1.47 high. "nga_nam_sap" instead gives a lying one,
    /// 1.21 wide and 0.82 high.
    /// </summary>
    public static (CapsuleDirection2D Direction, Vector2 Offset, Vector2 Size) For(string animation) => animation switch
    {
        "Animation tren khong/roi" => (CapsuleDirection2D.Vertical, new(-0.04f, 0.09f), new(0.66f, 1.55f)),
        "Animation tren khong/roi2" => (CapsuleDirection2D.Vertical, new(0.01f, -0.29f), new(0.62f, 1.36f)),
        "Animation tren khong/roi3" => (CapsuleDirection2D.Vertical, new(-0.13f, 0.12f), new(0.59f, 1.41f)),
        "Animation tren khong/roi4" => (CapsuleDirection2D.Vertical, new(-0.03f, 0.12f), new(0.64f, 1.35f)),
        "Animation tren khong/roi5" => (CapsuleDirection2D.Vertical, new(0.22f, -0.32f), new(0.78f, 0.95f)),
        "Animation tren khong/bay_dap canh" => (CapsuleDirection2D.Vertical, new(0.07f, 0.11f), new(0.85f, 1.71f)),
        "hoang_loan" => (CapsuleDirection2D.Vertical, new(-0.04f, 0.07f), new(0.8f, 1.68f)),
        "nga_nam_sap" => (CapsuleDirection2D.Horizontal, new(0.5f, -0.45f), new(1.21f, 0.82f)),
        "nga_nam_sap_2" => (CapsuleDirection2D.Horizontal, new(0.26f, -0.56f), new(1.46f, 0.6f)),
        "Tang toc/Push (acceleration)" => (CapsuleDirection2D.Horizontal, new(0.12f, -0.14f), new(1.8f, 0.6f)),
        _ => (CapsuleDirection2D.Vertical, Vector2.Zero, new(0.7f, 1.47f)),
    };
}
