namespace Gustbound.Game;

/// <summary>The screen corner of the cross-promotion widget.</summary>
public enum CrossPromotionPosition
{
    TopLeft = 0,
    BottomLeft = 1,
    TopRight = 2,
    BottomRight = 3,
}
