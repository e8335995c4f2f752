/*
 * Draws the character's facial expressions and stores them as skins on the rig. AddTo builds a
 * Face tuple per expression and passes it to Fill, which puts its five attachments into the same
 * five slots whichever face it is. The expression methods combine shared helpers for cheeks, round
 * eyes, lids and brows with shapes of their own. Coordinates are those of the head part, with the
 * neck at the origin and the head's middle at (0, 0.3). Attachments are changed in place and later
 * shapes cover earlier ones, so the order of calls decides what is seen.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;
using Face = (Gustbound.Engine.Animation.Attachment Cheeks, Gustbound.Engine.Animation.Attachment Eyes,
    Gustbound.Engine.Animation.Attachment Lids, Gustbound.Engine.Animation.Attachment Mouth, Gustbound.Engine.Animation.Attachment Extra);

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The eight faces as skins. Each fills the same face slots (cheeks, eyes, the blink lids, mouth
/// and an extra for tears, sweat, stars or a plaster), so switching face never leaves a stale
/// feature behind. The eyes sit right of the head's middle: the kid looks where it travels.
/// </summary>
internal static class CharacterFaces
{
    // The near eye is a little bigger than the far one.
    private static readonly Vector2 NearEye = V(-0.035f, 0.33f);
    /// <summary>
    /// Lids and the ends of the brows are computed from these two centres, but brow height, mouths,
    /// cheeks and tears are plain numbers. Moving an eye therefore means checking those by hand.
    /// </summary>
    private static readonly Vector2 FarEye = V(0.15f, 0.33f);
    /// <summary>
    /// Radii, not full widths: the near eye spans 0.074 to either side of its centre.
    /// </summary>
    private static readonly Vector2 NearEyeSize = V(0.074f, 0.094f);
    private static readonly Vector2 FarEyeSize = V(0.064f, 0.088f);
    private const float Line = CharacterPalette.FaceLine;

    private static readonly ShapeStyle Ink = ShapeStyle.Flat(ShapeStyle.Ink);
    private static readonly ShapeStyle EyeWhite = ShapeStyle.Outlined(CharacterPalette.White, Line);
    private static readonly ShapeStyle Brow = ShapeStyle.Flat(CharacterPalette.Hair.Shade(0.7f));

    /// <summary>
    /// The default skin gets the calm face too, so a rig with no face skin chosen still has one. M1
    /// is the same drawing built again as a separate attachment set.
    /// </summary>
    public static void AddTo(RigDefinition rig)
    {
        Fill(rig.DefaultSkin, Calm());
        foreach (var (name, face) in new[]
                 {
                     ("M1", Calm()), ("M2", Scared()), ("M3", Dizzy()), ("M4", Shouting()),
                     ("M5", Laughing()), ("M6", Crying()), ("M7", Grimace()), ("M8", Hurt()),
                 })
            Fill(rig.AddSkin(name), face);
    }

    /// <summary>
    /// The slot and attachment names stay the same for all faces, so an animation that shows
    /// "blink" in "lids" works with whichever face is worn. A face with nothing to show in a slot
    /// passes an empty attachment, not null.
    /// </summary>
    private static void Fill(Skin skin, Face face)
    {
        skin.Add("cheeks", "cheeks", face.Cheeks)
            .Add("eyes", "eyes", face.Eyes)
            .Add("lids", "blink", face.Lids)
            .Add("mouth", "mouth", face.Mouth)
            .Add("extra", "extra", face.Extra);
    }

    /// <summary>
    /// Alpha multiplies the palette colour's own alpha, and grow scales the radii while the centres
    /// stay put. Cheeks(0f) is fully transparent but still fills the slot.
    /// </summary>
    private static Attachment Cheeks(float alpha = 1f, float grow = 1f)
    {
        var blush = ShapeStyle.Flat(CharacterPalette.Blush.WithAlpha(CharacterPalette.Blush.A * alpha));
        return new Attachment()
            .Ellipse(-0.12f, 0.215f, 0.062f * grow, 0.036f * grow, blush)
            .Ellipse(0.235f, 0.215f, 0.045f * grow, 0.034f * grow, blush);
    }

    /// <summary>
    /// Look is measured in eye radii, so one value suits both eyes. With scale 1 and look (0.3,
    /// -0.05) the near pupil moves by (0.022, -0.005). Nothing clips the pupil: the shift plus its
    /// radius has to stay under the eye's radius, here 0.022 + 0.044 = 0.066 against 0.074.
    /// </summary>
    private static Attachment RoundEyes(float scale, float pupil, Vector2 look, bool shine)
    {
        var a = new Attachment();
        foreach (var (c, size) in new[] { (NearEye, NearEyeSize), (FarEye, FarEyeSize) })
        {
            var r = size * scale;
            a.Ellipse(c.X, c.Y, r.X, r.Y, EyeWhite);
            var p = c + look * r;
            // Scales the pupil with its eye: 0.044 becomes 0.038 in the far eye (0.064 / 0.074).
            // The scale argument counts here too, since r already includes it.
            a.Circle(p.X, p.Y, pupil * (r.X / NearEyeSize.X), Ink);
            if (shine) a.Circle(p.X + pupil * 0.4f, p.Y + pupil * 0.45f, pupil * 0.36f, ShapeStyle.Flat(CharacterPalette.White));
        }
        return a;
    }

    /// <summary>
    /// Closed lids for RoundEyes. Pass the same scale as the eyes got, or the white shows around
    /// the lid.
    /// </summary>
    private static Attachment RoundLids(float scale)
    {
        var a = new Attachment();
        foreach (var (c, size) in new[] { (NearEye, NearEyeSize), (FarEye, FarEyeSize) })
        {
            var r = size * scale;
            // The extra 0.004 on the radii makes the lid reach over the eye's rim.
            a.Ellipse(c.X, c.Y, r.X + 0.004f, r.Y + 0.004f, ShapeStyle.Outlined(CharacterPalette.Skin, Line));
            // The closed lid's crease sags in the middle by 0.28 of the eye's height radius, about
            // 0.026 for the near eye at scale 1.
            a.Line(0.018f, Ink, V(c.X - r.X, c.Y), V(c.X, c.Y - r.Y * 0.28f), V(c.X + r.X, c.Y));
        }
        return a;
    }

    /// <summary>
    /// Adds the brows to the eyes' own attachment, so call it after the eyes are drawn. The four
    /// offsets go from left to right across the face and are added to the base height. Inner ends
    /// below outer ones look angry: Shouting gives 0.46 outside and 0.40 inside. Inner ends above
    /// look worried, as in Crying.
    /// </summary>
    private static void Brows(Attachment a, float width, float nearOuter, float nearInner, float farInner, float farOuter, float lift = 0f)
    {
        float y = 0.455f + lift;
        a.Line(width, Brow, V(NearEye.X - 0.06f, y + nearOuter), V(NearEye.X + 0.055f, y + nearInner));
        a.Line(width, Brow, V(FarEye.X - 0.05f, y + farInner), V(FarEye.X + 0.055f, y + farOuter));
    }

    /// <summary>
    /// Hides the imported helper of the same name, hence the qualified call for the outline. It
    /// returns a whole attachment, so a caller that wants to merge the drop into another one takes
    /// Parts[0].
    /// </summary>
    private static Attachment Drop(Vector2 at, float radius, float tip = 90f) =>
        new Attachment().Polygon(ShapeStyle.Cartoon(CharacterPalette.Tear, Line, 0.2f), ShapeKit.Drop(at, radius, tip));

    /// <summary>
    /// Makes a new attachment per call, because attachments are added to in place and a shared one
    /// would carry shapes into other faces.
    /// </summary>
    private static Attachment Empty() => new();

    /// <summary>M1: bright eyes looking ahead, a small open smile.</summary>
    private static Face Calm()
    {
        var eyes = RoundEyes(1f, 0.044f, V(0.3f, -0.05f), true);
        Brows(eyes, 0.022f, 0f, 0.012f, 0.012f, 0f);
        // The arc from 180 to 360 degrees is the lower half of an ellipse, dipping from y 0.17 to
        // 0.11. The polygon closes straight across the top, which makes the upper lip.
        var mouth = new Attachment()
            .Polygon(ShapeStyle.Outlined(CharacterPalette.Mouth, Line), Join(new[] { V(0.0f, 0.17f) }, Arc(V(0.07f, 0.17f), V(0.075f, 0.06f), 180f, 360f, 12)))
            .Ellipse(0.075f, 0.128f, 0.035f, 0.018f, ShapeStyle.Flat(CharacterPalette.Tongue));
        return (Cheeks(), eyes, RoundLids(1f), mouth, Empty());
    }

    /// <summary>M2: huge eyes with pin-prick pupils, brows shot up, a chattering "o" and a cold sweat.</summary>
    private static Face Scared()
    {
        // After scaling, the pupil's radius is about 0.026 in an eye 0.087 wide from its centre;
        // with no highlight, the stare looks fixed.
        var eyes = RoundEyes(1.18f, 0.022f, V(0f, -0.1f), false);
        Brows(eyes, 0.024f, 0.045f, 0.085f, 0.085f, 0.045f);
        var mouth = new Attachment()
            .Ellipse(0.075f, 0.14f, 0.05f, 0.062f, ShapeStyle.Outlined(CharacterPalette.Mouth, Line))
            .RoundedBox(0.04f, 0.16f, 0.07f, 0.028f, 0.01f, ShapeStyle.Flat(CharacterPalette.White))
            .RoundedBox(0.045f, 0.09f, 0.06f, 0.02f, 0.01f, ShapeStyle.Flat(CharacterPalette.White));
        // The drop's attachment doubles as the base of the extra slot, and the forehead strokes
        // below are added to it.
        var extra = Drop(V(0.3f, 0.43f), 0.038f);
        var gloom = ShapeStyle.Flat(CharacterPalette.Gloom);
        foreach (float x in new[] { -0.13f, -0.07f, -0.01f })
            extra.Line(0.016f, gloom, V(x, 0.52f), V(x, 0.45f));
        return (Cheeks(0f), eyes, RoundLids(1.18f), mouth, extra);
    }

    /// <summary>M3: spiral eyes, a wobbly mouth with the tongue out and stars going round the head.</summary>
    private static Face Dizzy()
    {
        var eyes = new Attachment();
        bool turn = false;
        foreach (var (c, size) in new[] { (NearEye, NearEyeSize), (FarEye, FarEyeSize) })
        {
            eyes.Ellipse(c.X, c.Y, size.X, size.Y, EyeWhite);
            // The spiral's size is 0.85 of the eye's width radius, which leaves a white margin.
            // The flag flips after each eye, so the two get opposite values.
            eyes.Line(0.014f, Ink, Spiral(c, size.X * 0.85f, 2.2f, 28, turn));
            turn = !turn;
        }
        Brows(eyes, 0.02f, 0.03f, 0f, -0.01f, 0.025f);
        // The tongue goes in before the mouth line, so the line crosses over its top and the
        // tongue seems to hang out from behind it.
        var mouth = new Attachment()
            .Ellipse(0.115f, 0.11f, 0.03f, 0.042f, ShapeStyle.Outlined(CharacterPalette.Tongue, Line))
            .Line(0.022f, Ink, V(-0.01f, 0.15f), V(0.03f, 0.125f), V(0.07f, 0.155f), V(0.11f, 0.125f), V(0.155f, 0.15f));
        var extra = new Attachment();
        var star = ShapeStyle.Cartoon(CharacterPalette.Star, Line, 0.2f);
        extra.Polygon(star, Star(V(-0.34f, 0.62f), 0.06f, 0.027f, 5, 12f));
        extra.Polygon(star, Star(V(0.0f, 0.72f), 0.05f, 0.022f, 5, -10f));
        extra.Polygon(star, Star(V(0.34f, 0.6f), 0.055f, 0.025f, 5, 20f));
        // Draws just the lower part of the ring, from 190 to 350 degrees, so it reads as passing
        // in front of the head.
        extra.Line(0.012f, ShapeStyle.Flat(CharacterPalette.Star.WithAlpha(0.7f)), Arc(V(0f, 0.6f), V(0.36f, 0.1f), 190f, 350f, 16));
        return (Cheeks(0.6f), eyes, Empty(), mouth, extra);
    }

    /// <summary>M4: brows down hard, narrowed eyes and a wide-open yell.</summary>
    private static Face Shouting()
    {
        // The factor 0.92 appears again in the lid cut below and in RoundLids at the end; all
        // three have to change together.
        var eyes = RoundEyes(0.92f, 0.04f, V(0.25f, -0.1f), true);
        // Upper lids cut straight across at a slant, lower towards the nose, for a fierce look.
        foreach (var (c, size, inner) in new[] { (NearEye, NearEyeSize, 1f), (FarEye, FarEyeSize, -1f) })
        {
            var r = size * 0.92f;
            float hi = c.Y + r.Y + 0.02f;
            // Corners run top left, top right, bottom right, bottom left. The near eye's lower
            // edge falls from 0.38 to 0.33 towards the nose and the far eye's mirrors it. The
            // patch is 0.01 wider than the eye on both sides to hide its outline.
            var lid = new[]
            {
                V(c.X - r.X - 0.01f, hi), V(c.X + r.X + 0.01f, hi),
                V(c.X + r.X + 0.01f, c.Y + (inner > 0 ? 0.0f : 0.05f)), V(c.X - r.X - 0.01f, c.Y + (inner > 0 ? 0.05f : 0.0f)),
            };
            eyes.Polygon(ShapeStyle.Flat(CharacterPalette.Skin), lid);
            // Corners 3 and 2 are the lower edge, so the ink follows the slanted cut.
            eyes.Line(0.02f, Ink, lid[3], lid[2]);
        }
        // Comes after the lid patches, which reach up to about 0.44 and would otherwise cover the
        // brows' inner ends at 0.40.
        Brows(eyes, 0.03f, 0.025f, -0.035f, -0.035f, 0.025f, -0.02f);
        // The two corners go left to right and the arc from 0 to -180 degrees then returns
        // underneath, from (0.18, 0.2) through (0.075, 0.07) to (-0.03, 0.2). Teeth and tongue are
        // not clipped to this outline, so their sizes must keep them inside it.
        var mouth = new Attachment()
            .Polygon(ShapeStyle.Outlined(CharacterPalette.Mouth, Line),
                Join(new[] { V(-0.03f, 0.2f), V(0.18f, 0.2f) }, Arc(V(0.075f, 0.2f), V(0.105f, 0.13f), 0f, -180f, 14)))
            .RoundedBox(-0.005f, 0.17f, 0.16f, 0.028f, 0.012f, ShapeStyle.Flat(CharacterPalette.White))
            .Ellipse(0.075f, 0.1f, 0.055f, 0.03f, ShapeStyle.Flat(CharacterPalette.Tongue));
        var extra = new Attachment();
        var shout = ShapeStyle.Flat(ShapeStyle.Ink);
        extra.Line(0.02f, shout, V(0.34f, 0.14f), V(0.43f, 0.12f));
        extra.Line(0.02f, shout, V(0.33f, 0.22f), V(0.42f, 0.25f));
        extra.Line(0.02f, shout, V(0.3f, 0.06f), V(0.38f, 0.01f));
        return (Cheeks(0.8f), eyes, RoundLids(0.92f), mouth, extra);
    }

    /// <summary>M5: eyes squeezed into happy arcs, a huge open grin and rosy cheeks.</summary>
    private static Face Laughing()
    {
        // Replaces the round eyes with one stroke each. The arc from 200 to 340 degrees passes
        // through 270, so it curves downwards, to about 0.22 for the near eye.
        var eyes = new Attachment();
        foreach (var (c, size) in new[] { (NearEye, NearEyeSize), (FarEye, FarEyeSize) })
            eyes.Line(0.03f, Ink, Arc(V(c.X, c.Y - 0.035f), V(size.X * 0.95f, size.Y * 0.8f), 200f, 340f, 10));
        Brows(eyes, 0.022f, 0f, 0.02f, 0.02f, 0f, 0.025f);
        var mouth = new Attachment()
            .Polygon(ShapeStyle.Outlined(CharacterPalette.Mouth, Line),
                Join(new[] { V(-0.04f, 0.19f), V(0.19f, 0.19f) }, Arc(V(0.075f, 0.19f), V(0.115f, 0.135f), 0f, -180f, 16)))
            .RoundedBox(-0.02f, 0.162f, 0.19f, 0.028f, 0.012f, ShapeStyle.Flat(CharacterPalette.White))
            .Ellipse(0.075f, 0.09f, 0.06f, 0.03f, ShapeStyle.Flat(CharacterPalette.Tongue));
        // Merges two drops, one by each eye, into the single attachment the slot takes.
        var extra = Drop(V(-0.12f, 0.3f), 0.022f, 80f).Add(Drop(V(0.24f, 0.3f), 0.02f, 100f).Parts[0]);
        return (Cheeks(1.2f, 1.3f), eyes, Empty(), mouth, extra);
    }

    /// <summary>M6: eyes screwed shut, brows knitted upwards, a wailing mouth and streams of tears.</summary>
    private static Face Crying()
    {
        // The arc from 160 to 20 degrees passes through 90, so these strokes arch upwards, the
        // opposite of Laughing. The eyes are already shut, which is why the lids stay empty.
        var eyes = new Attachment();
        foreach (var (c, size) in new[] { (NearEye, NearEyeSize), (FarEye, FarEyeSize) })
            eyes.Line(0.03f, Ink, Arc(V(c.X, c.Y - 0.04f), V(size.X * 0.95f, size.Y * 0.7f), 160f, 20f, 10));
        Brows(eyes, 0.024f, -0.02f, 0.035f, 0.035f, -0.02f);
        var mouth = new Attachment()
            .Polygon(ShapeStyle.Outlined(CharacterPalette.Mouth, Line),
                V(-0.03f, 0.09f), V(0.01f, 0.165f), V(0.075f, 0.19f), V(0.14f, 0.165f), V(0.18f, 0.09f),
                V(0.13f, 0.07f), V(0.075f, 0.065f), V(0.02f, 0.07f))
            .Ellipse(0.075f, 0.09f, 0.045f, 0.022f, ShapeStyle.Flat(CharacterPalette.Tongue));
        var tear = ShapeStyle.Outlined(CharacterPalette.Tear, 0.012f);
        // The streams start at 0.29, just under the eye strokes, and run down to the chin near 0.
        var extra = new Attachment()
            .Line(0.036f, tear, V(-0.06f, 0.29f), V(-0.075f, 0.2f), V(-0.07f, 0.1f), V(-0.085f, 0.02f))
            .Line(0.032f, tear, V(0.18f, 0.29f), V(0.2f, 0.2f), V(0.195f, 0.1f), V(0.21f, 0.03f));
        extra.Add(Drop(V(-0.2f, 0.36f), 0.03f, 20f).Parts[0]);
        extra.Add(Drop(V(0.31f, 0.37f), 0.028f, 160f).Parts[0]);
        return (Cheeks(1f), eyes, Empty(), mouth, extra);
    }

    /// <summary>M7: squeezed "&gt; &lt;" eyes and gritted teeth, as if being flattened.</summary>
    private static Face Grimace()
    {
        // The points of the two angles face each other across the nose, and both are centred on
        // the eyes' height: 0.33 plus and minus 0.045.
        var eyes = new Attachment()
            .Line(0.03f, Ink, V(NearEye.X - 0.055f, 0.375f), V(NearEye.X + 0.045f, 0.33f), V(NearEye.X - 0.055f, 0.285f))
            .Line(0.03f, Ink, V(FarEye.X + 0.05f, 0.375f), V(FarEye.X - 0.045f, 0.33f), V(FarEye.X + 0.05f, 0.285f));
        Brows(eyes, 0.026f, 0.01f, -0.03f, -0.03f, 0.01f, -0.01f);
        // The box spans 0.09 to 0.18, so the line at 0.135 halves it into upper and lower teeth.
        // The upright strokes stop 0.005 short of its edges to leave the outline clear.
        var mouth = new Attachment()
            .RoundedBox(-0.035f, 0.09f, 0.21f, 0.09f, 0.035f, ShapeStyle.Outlined(CharacterPalette.White, Line))
            .Line(0.012f, Ink, V(-0.025f, 0.135f), V(0.165f, 0.135f));
        foreach (float x in new[] { 0.015f, 0.07f, 0.125f })
            mouth.Line(0.01f, Ink, V(x, 0.095f), V(x, 0.175f));
        var extra = Drop(V(-0.24f, 0.45f), 0.032f);
        var red = ShapeStyle.Flat(new Color(0.92f, 0.2f, 0.2f));
        extra.Line(0.016f, red, V(0.2f, 0.48f), V(0.24f, 0.52f));
        extra.Line(0.016f, red, V(0.24f, 0.48f), V(0.2f, 0.52f));
        return (Cheeks(1.2f), eyes, Empty(), mouth, extra);
    }

    /// <summary>M8: knocked-about X eyes, a wonky frown with the tongue out and a plaster on the forehead.</summary>
    private static Face Hurt()
    {
        var eyes = new Attachment();
        // The number is half the width of the X, smaller for the far eye to match its smaller
        // size.
        foreach (var (c, s) in new[] { (NearEye, 0.055f), (FarEye, 0.048f) })
        {
            eyes.Line(0.03f, Ink, V(c.X - s, c.Y + s), V(c.X + s, c.Y - s));
            eyes.Line(0.03f, Ink, V(c.X - s, c.Y - s), V(c.X + s, c.Y + s));
        }
        Brows(eyes, 0.022f, -0.01f, 0.025f, 0.025f, -0.01f);
        var mouth = new Attachment()
            .Ellipse(0.12f, 0.105f, 0.032f, 0.04f, ShapeStyle.Outlined(CharacterPalette.Tongue, Line))
            .Line(0.024f, Ink, V(-0.005f, 0.12f), V(0.04f, 0.155f), V(0.1f, 0.15f), V(0.155f, 0.12f));
        var plaster = ShapeStyle.Cartoon(CharacterPalette.Plaster, 0.016f, 0.2f);
        var c0 = V(-0.1f, 0.52f);
        // The strip is centred on c0, (-0.21 to 0.01, 0.488 to 0.552), so turning it about c0 by
        // 35 degrees either way makes two plasters that cross exactly in the middle.
        var strip = RoundRect(c0.X - 0.11f, c0.Y - 0.032f, 0.22f, 0.064f, 0.03f, 3);
        var extra = new Attachment()
            .Circle(0.14f, 0.54f, 0.05f, ShapeStyle.Cartoon(CharacterPalette.Bump, 0.016f))
            .Polygon(plaster, Turn(strip, c0, 35f))
            .Polygon(plaster, Turn(strip, c0, -35f));
        var dot = ShapeStyle.Flat(CharacterPalette.Plaster.Shade(0.8f));
        // Four holes 0.02 from the crossing point, added last so they lie on the upper strip.
        extra.Circle(c0.X - 0.02f, c0.Y, 0.008f, dot).Circle(c0.X + 0.02f, c0.Y, 0.008f, dot)
            .Circle(c0.X, c0.Y + 0.02f, 0.008f, dot).Circle(c0.X, c0.Y - 0.02f, 0.008f, dot);
        return (Cheeks(0.5f), eyes, Empty(), mouth, extra);
    }
}
