namespace Gustbound.Engine.UI;

/// <summary>How a curve moves from one key to the next.</summary>
public enum UIKeyInterpolation
{
    /// <summary>Eases out of the key and into the next (stops briefly at each key, as a tap or a swing does).</summary>
    Ease,

    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
