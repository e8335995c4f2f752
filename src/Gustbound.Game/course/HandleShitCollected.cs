namespace Gustbound.Game;

/// <summary>Told which item a poop stood for when it is collected.</summary>
public delegate void HandleShitCollected(ItemData itemData);
