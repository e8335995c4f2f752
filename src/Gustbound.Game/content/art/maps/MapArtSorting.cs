using Gustbound.Game.Content.Chunks;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>
/// Where the map art sits in the drawing order. The backdrop fills the "Background" layer; the ground and
/// the decorations share "Default" with the course's props and the character, which sit between
/// <see cref="DecorBackOrder"/> and the front decorations on "Foreground".
/// </summary>
public static class MapArtSorting
{
    public const string BackdropLayer = "Background";

    public const string GroundLayer = "Default";

    /// <summary>Far decorations (mesas, distant hills) stand behind the ground, which hides their feet.</summary>
    public const int DecorBehindOrder = -20;

    public const int GroundOrder = 0;

    /// <summary>The start area's ground, level with the chunks' ground.</summary>
    public const int StartGroundOrder = 0;

    /// <summary>Start-area decorations along the road, behind the rider.</summary>
    public const int StartDecorOrder = 8;

    /// <summary>Decorations on the ground behind the character.</summary>
    public const int DecorBackOrder = 10;

    /// <summary>Decorations in front of the character are on the front layer.</summary>
    public const string DecorFrontLayer = "Foreground";

    public const int DecorFrontOrder = 0;

    /// <summary>The layer and order a decoration of a chunk is drawn at.</summary>
    public static (string Layer, int Order) For(DecorLayer layer) => layer switch
    {
        DecorLayer.Behind => (GroundLayer, DecorBehindOrder),
        DecorLayer.Front => (DecorFrontLayer, DecorFrontOrder),
        _ => (GroundLayer, DecorBackOrder),
    };
}
