using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>
/// An item a collectible stands for, made once like an asset: inventories tell items apart by the very
/// object, not by their names.
/// </summary>
public sealed class ItemData
{
    public string displayName = "";
    public Picture? icon;
}
