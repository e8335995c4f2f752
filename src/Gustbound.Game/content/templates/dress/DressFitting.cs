using System.Numerics;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Puts a piece of dressing on a rig: drawn into the named attachments of a slot, so it moves with that
/// slot's bone and is drawn with it, in front of what the slot shows and behind the slots drawn after it.
/// </summary>
internal static class DressFitting
{
    /// <summary>Draws <paramref name="piece"/> into each named attachment of <paramref name="slot"/> in the rig's default skin.</summary>
    public static void Wear(RigDefinition rig, string slot, string[] attachments, Action<DressPen> piece, Vector2 at, float size, float tilt, float outline)
    {
        var data = rig.FindSlot(slot) ?? throw new ArgumentException($"the rig {rig.Name} has no slot {slot}", nameof(slot));
        foreach (var name in attachments)
        {
            var attachment = rig.DefaultSkin.Find(data.Index, name)
                ?? throw new ArgumentException($"the rig {rig.Name} has no attachment {name} in {slot}", nameof(attachments));
            piece(new DressPen(attachment, at, size, tilt, outline));
        }
    }

    /// <summary>The map's hat on the head.</summary>
    public static void Hat(RigDefinition rig, CreatureDress dress, string slot, string[] attachments, Vector2 at, float size, float tilt, float outline) =>
        Wear(rig, slot, attachments, pen => HeadwearArt.Draw(dress, pen), at, size, tilt, outline);

    /// <summary>The map's scarf, bow or bandana round the neck.</summary>
    public static void Neck(RigDefinition rig, CreatureDress dress, string slot, string[] attachments, Vector2 at, float size, float tilt, float outline) =>
        Wear(rig, slot, attachments, pen => NeckwearArt.Draw(dress, pen), at, size, tilt, outline);
}
