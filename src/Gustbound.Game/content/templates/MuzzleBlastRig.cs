/*
 * Builds a small skeletal rig with one short clip, in which a star-shaped flash bursts and smoke
 * drifts forward. Create lays down bones, hangs slots on them, fills the default skin and then
 * keys the clip. Those stages are joined only by matching strings, so a renamed bone or slot must
 * change in each of them.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Templates;

/// <summary>The blast out of the bird cannon's beak: a hot flash and puffs of smoke rolling forward along +x.</summary>
public static class MuzzleBlastRig
{
    public const string Name = "muzzleBlast";

    /// <summary>The one animation the cannon plays on its blast.</summary>
    public const string Blast = "animation";

    private static readonly Color Flash = Color.FromHex("#FFE66B");
    private static readonly Color Core = Color.FromHex("#FFFBE0");
    private static readonly Color Fire = Color.FromHex("#FF8A1F");
    private static readonly Color Smoke = Color.FromHex("#E9E6EE");

    /// <summary>
    /// One row drives a puff's bone, slot, skin entry and tracks. Y sets both its resting height
    /// and its sideways drift; Delay staggers its start in seconds.
    /// </summary>
    private static readonly (string Bone, float Y, float Delay)[] puffs = [("puffA", 0.18f, 0f), ("puffB", -0.16f, 0.08f), ("puffC", 0.02f, 0.16f)];

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        foreach (var (bone, y, _) in puffs) rig.AddBone(bone, "root", 0.2f, y);
        rig.AddBone("flash", "root", 0.25f, 0f);
        foreach (var (bone, _, _) in puffs) rig.AddSlot(bone, bone, "puff");
        rig.AddSlot("flash", "flash", "flash");

        // The puffs share this one attachment, so a change here alters them all; only their tracks
        // set them apart.
        var puff = new Attachment()
            .Circle(0f, 0f, 0.22f, ShapeStyle.Cartoon(Smoke, 0.03f, 0.18f))
            .Circle(0.16f, 0.1f, 0.15f, ShapeStyle.Cartoon(Smoke, 0.03f, 0.18f))
            .Circle(0.14f, -0.12f, 0.13f, ShapeStyle.Cartoon(Smoke, 0.03f, 0.18f));
        var flash = new Attachment()
            .Polygon(ShapeStyle.Outlined(Fire, 0.03f), Star(Vector2.Zero, 0.6f, 0.3f, 8, 11f))
            .Polygon(ShapeStyle.Flat(Flash), Star(Vector2.Zero, 0.44f, 0.24f, 8, 11f))
            .Circle(0f, 0f, 0.16f, ShapeStyle.Flat(Core));
        foreach (var (bone, _, _) in puffs) rig.DefaultSkin.Add(bone, "puff", puff);
        rig.DefaultSkin.Add("flash", "flash", flash);

        const float cycle = 0.45f;
        var clip = rig.AddAnimation(Blast);
        var outEase = Curve.Eased(Ease.OutQuad);
        // Swells to its widest at 0.12, then shrinks by 0.24, when the colour track has also faded
        // it out, so the small held size is not seen.
        clip.Scale("flash").Key(0f, 0.4f, 0.4f, outEase).Key(0.12f, 1.3f, 1.1f).Key(0.24f, 0.2f, 0.2f).Key(cycle, 0.2f, 0.2f);
        clip.SlotColor("flash").Key(0f, Color.White).Key(0.14f, Color.White).Key(0.24f, Color.White.WithAlpha(0f)).Key(cycle, Color.White.WithAlpha(0f));
        foreach (var (bone, y, delay) in puffs)
        {
            float end = delay + 0.3f;
            // Keys are offsets from the bone's rest place: puffA goes from (0.2, 0.18) to (1.1,
            // 0.324), and a negative y drifts down, so the smoke fans out.
            clip.Translate(bone).Key(0f, 0f, 0f).Key(delay, 0f, 0f, outEase).Key(end, 0.9f, y * 0.8f).Key(cycle, 0.9f, y * 0.8f);
            clip.Scale(bone).Key(0f, 0.3f, 0.3f).Key(delay, 0.3f, 0.3f, outEase).Key(end, 1.2f, 1.2f).Key(cycle, 1.2f, 1.2f);
            // For puffB this is clear at 0, full at 0.08 and clear again at 0.38.
            clip.SlotColor(bone).Key(0f, Color.White.WithAlpha(0f)).Key(delay, Color.White, Curve.Eased(Ease.InQuad))
                .Key(end, Color.White.WithAlpha(0f)).Key(cycle, Color.White.WithAlpha(0f));
        }
        return rig;
    }
}
