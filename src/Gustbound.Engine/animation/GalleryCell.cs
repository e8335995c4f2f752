namespace Gustbound.Engine.Animation;

/// <summary>One pose on a gallery sheet: an animation at a time, or the rest pose in a skin or with another attachment.</summary>
internal sealed record GalleryCell(string Caption, AnimationClip? Clip, float Time, Skin? Skin, SlotData? Slot, string? AttachmentName, bool ShowBones);
