using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>
/// A gauge that stands in the world beside a creature: its object's picture is drawn from its left end,
/// so stretching the object along x by the fill amount shows how full it is.
/// </summary>
public class FillBar : Component
{
    [NonSerialized] private float fillAmount = 1f;

    /// <summary>How full the gauge shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(fillAmount, s.Y, s.Z);
        }
    }
}
