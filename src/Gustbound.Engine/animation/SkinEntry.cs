namespace Gustbound.Engine.Animation;

/// <summary>One attachment of a skin: the slot it is for and the name the slot asks for.</summary>
public readonly record struct SkinEntry(SlotData Slot, string Name, Attachment Attachment);
