/*
 * Builds the vector shapes of the character's trunk, limbs, head and sweat drops and registers
 * them in a skin. AddTo is the way in: it calls a private factory per part and files the result
 * under a slot and an attachment name. Parts are drawn in local space, with limbs running along +x
 * from the joint at the origin, so the joint lengths both size the shapes and set the distances
 * poses rely on. Shapes added later to an attachment cover earlier ones, so call order matters.
 * The head has no eyes or mouth; the face skins supply them.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art;

/// <summary>The kid's body parts (the default skin) and the measurements the poses are built on.</summary>
internal static class CharacterBody
{
    /// <summary>
    /// A straight leg adds up to exactly this: Thigh 0.2 + Shin 0.18 + AnkleHeight 0.08 = 0.46.
    /// Change one of them and the rest must follow, or the soles no longer meet the ground.
    /// </summary>
    public const float HipHeight = 0.46f;
    /// <summary>
    /// Measured up from the hip, in the torso's space. The hoodie's outline ends at 0.35, just
    /// above it, so the neck joint falls inside the cloth.
    /// </summary>
    public const float NeckHeight = 0.34f;
    public const float ShoulderHeight = 0.28f;
    public const float UpperArm = 0.17f;
    public const float Forearm = 0.15f;
    public const float Thigh = 0.2f;
    public const float Shin = 0.18f;

    /// <summary>The head is a circle of this radius around (0, <see cref="HeadRadius"/>) above the neck.</summary>
    public const float HeadRadius = 0.3f;

    /// <summary>Where the hat's brim line sits above the neck.</summary>
    public const float HatHeight = 0.48f;

    /// <summary>From the wrist to the middle of the fist, along the forearm.</summary>
    public const float HandReach = 0.05f;

    /// <summary>From the knee to the ankle; the ankle is this high above the sole.</summary>
    public const float AnkleHeight = 0.08f;

    private const float Line = CharacterPalette.Line;

    // Arms and legs are thin, so their outlines are a little lighter than the body's.
    private const float LimbLine = 0.021f;

    /// <summary>
    /// Slot names are built from the part and the side ("arm" + "Back"), so they have to match the
    /// rig's slots letter for letter. The factories run once per side, which gives back and front
    /// limbs their own attachments.
    /// </summary>
    public static void AddTo(Skin skin)
    {
        foreach (var side in new[] { "Back", "Front" })
        {
            skin.Add("arm" + side, "sleeve", Sleeve());
            skin.Add("forearm" + side, "cuff", ForearmPart());
            skin.Add("hand" + side, "hand", Hand());
            skin.Add("thigh" + side, "thigh", ThighPart());
            skin.Add("shin" + side, "shin", ShinPart());
            skin.Add("foot" + side, "sneaker", Sneaker());
        }
        skin.Add("hood", "hood", Hood());
        skin.Add("shorts", "shorts", ShortsPart());
        skin.Add("torso", "hoodie", Hoodie());
        skin.Add("head", "head", Head());
        // The three sweat pictures share one slot under different names, so showing one replaces
        // another.
        skin.Add("fx", "sweat", Sweat());
        skin.Add("fx", "sweatFlyA", SweatFlying(0f));
        skin.Add("fx", "sweatFlyB", SweatFlying(1f));
    }

    /// <summary>
    /// Reaches from 0.06 behind the shoulder to 0.22, which is 0.05 past the elbow at 0.17; the
    /// overlap keeps a bent elbow closed. The corner radius is half the height, so the ends are
    /// round.
    /// </summary>
    private static Attachment Sleeve() =>
        new Attachment().RoundedBox(-0.06f, -0.07f, UpperArm + 0.11f, 0.14f, 0.07f, ShapeStyle.Cartoon(CharacterPalette.Hoodie, LimbLine));

    /// <summary>
    /// The sleeve stops at 0.14, just short of the wrist at 0.15, and the cuff spans 0.095 to 0.155
    /// to cover that end. The cuff is drawn second and is 0.004 taller on either side.
    /// </summary>
    private static Attachment ForearmPart() =>
        new Attachment()
            .RoundedBox(-0.05f, -0.064f, Forearm + 0.04f, 0.128f, 0.064f, ShapeStyle.Cartoon(CharacterPalette.Hoodie, LimbLine))
            .RoundedBox(Forearm - 0.055f, -0.068f, 0.06f, 0.136f, 0.03f, ShapeStyle.Cartoon(CharacterPalette.HoodieDeep, LimbLine));

    /// <summary>
    /// The fist covers -0.018 to 0.118 along the forearm's line, so it overlaps the wrist at 0. The
    /// small ellipse goes in first and shows just above the fist.
    /// </summary>
    private static Attachment Hand() =>
        new Attachment()
            .Ellipse(0.035f, 0.055f, 0.034f, 0.026f, ShapeStyle.Cartoon(CharacterPalette.Skin, LimbLine))
            .Circle(HandReach, 0f, 0.068f, ShapeStyle.Cartoon(CharacterPalette.Skin, LimbLine, 0.12f));

    // The shorts leg is drawn over the shin, so a bent knee comes out from under the hem.
    private static Attachment ThighPart() =>
        new Attachment().RoundedBox(-0.07f, -0.09f, Thigh + 0.04f, 0.18f, 0.07f, ShapeStyle.Cartoon(CharacterPalette.Shorts, LimbLine));

    /// <summary>
    /// The sock spans 0.11 to 0.19, hiding the leg's rounded end at 0.16 and passing the ankle at
    /// 0.18.
    /// </summary>
    private static Attachment ShinPart() =>
        new Attachment()
            .RoundedBox(-0.065f, -0.065f, Shin + 0.045f, 0.13f, 0.065f, ShapeStyle.Cartoon(CharacterPalette.Skin, LimbLine, 0.12f))
            .RoundedBox(Shin - 0.07f, -0.07f, 0.08f, 0.14f, 0.03f, ShapeStyle.Cartoon(CharacterPalette.Sock, LimbLine, 0.12f));

    /// <summary>
    /// The origin is the ankle and the toe points along +x. The sole's underside is the literal
    /// -0.078, which has to stay close to AnkleHeight (0.08) or the shoe floats or sinks.
    /// </summary>
    private static Attachment Sneaker()
    {
        var upper = new[]
        {
            V(-0.08f, -0.05f), V(-0.085f, 0.0f), V(-0.055f, 0.048f), V(0.015f, 0.05f), V(0.05f, 0.022f),
            V(0.11f, 0.005f), V(0.155f, -0.018f), V(0.16f, -0.05f),
        };
        // The sole comes last: its top at -0.028 hides the upper's flat lower edge at -0.05.
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(CharacterPalette.Sneaker, LimbLine), upper)
            .Line(0.016f, ShapeStyle.Flat(CharacterPalette.White), V(-0.05f, -0.015f), V(0.02f, 0.0f), V(0.09f, -0.03f))
            .Line(0.012f, ShapeStyle.Flat(CharacterPalette.White), V(0.0f, 0.042f), V(0.035f, 0.022f))
            .Line(0.012f, ShapeStyle.Flat(CharacterPalette.White), V(0.03f, 0.045f), V(0.06f, 0.015f))
            .RoundedBox(-0.085f, -0.078f, 0.25f, 0.05f, 0.024f, ShapeStyle.Outlined(CharacterPalette.White, LimbLine));
    }

    private static Attachment Hood() =>
        new Attachment()
            .Ellipse(-0.12f, 0.3f, 0.11f, 0.09f, ShapeStyle.Cartoon(CharacterPalette.HoodieDeep, Line))
            .Line(0.014f, ShapeStyle.Flat(CharacterPalette.Hoodie.Shade(0.7f)), V(-0.19f, 0.3f), V(-0.13f, 0.26f), V(-0.07f, 0.28f));

    private static Attachment ShortsPart() =>
        new Attachment().RoundedBox(-0.17f, -0.13f, 0.35f, 0.17f, 0.06f, ShapeStyle.Cartoon(CharacterPalette.Shorts, Line));

    /// <summary>
    /// Drawn from the hip upwards. The hem band (-0.045 to 0.015) covers the body's straight bottom
    /// edge and overlaps the shorts, whose top is at 0.04, so no gap opens at the waist.
    /// </summary>
    private static Attachment Hoodie()
    {
        var body = new[]
        {
            V(-0.175f, -0.035f), V(0.185f, -0.035f), V(0.195f, 0.05f), V(0.18f, 0.2f), V(0.145f, 0.3f), V(0.075f, 0.35f),
            V(-0.055f, 0.35f), V(-0.135f, 0.31f), V(-0.17f, 0.22f), V(-0.185f, 0.06f),
        };
        var pocket = new[] { V(-0.035f, 0.02f), V(0.165f, 0.02f), V(0.145f, 0.13f), V(-0.015f, 0.13f) };
        var white = ShapeStyle.Flat(CharacterPalette.White);
        return new Attachment()
            .Polygon(ShapeStyle.Cartoon(CharacterPalette.Hoodie, Line, 0.14f), body)
            .RoundedBox(-0.178f, -0.045f, 0.366f, 0.06f, 0.03f, ShapeStyle.Cartoon(CharacterPalette.HoodieDeep, Line))
            .Polygon(ShapeStyle.Outlined(CharacterPalette.HoodieDeep, 0.016f), pocket)
            .Polygon(ShapeStyle.Flat(CharacterPalette.Star), Star(V(-0.095f, 0.19f), 0.05f, 0.022f, 5, 8f))
            .Ellipse(0.01f, 0.335f, 0.12f, 0.04f, ShapeStyle.Cartoon(CharacterPalette.HoodieDeep, 0.018f))
            .Line(0.016f, white, V(0.03f, 0.31f), V(0.02f, 0.2f))
            .Line(0.016f, white, V(0.1f, 0.31f), V(0.115f, 0.205f))
            .Circle(0.02f, 0.195f, 0.016f, ShapeStyle.Outlined(CharacterPalette.White, 0.01f))
            .Circle(0.115f, 0.2f, 0.016f, ShapeStyle.Outlined(CharacterPalette.White, 0.01f));
    }

    private static Attachment Head()
    {
        var center = V(0f, HeadRadius);
        // Hair covers the crown and the back of the head, with a ragged fringe over the forehead
        // and three tufts on top that stick out from under the smaller hats.
        var outer = new List<Vector2>();
        // Start angle, end angle and extra height of each tuft, in degrees counted from the front
        // (+x) over the crown. The ranges must not overlap.
        var tufts = new[] { (66f, 84f, 0.07f), (88f, 108f, 0.085f), (112f, 130f, 0.065f) };
        float r = HeadRadius + 0.012f;
        // Walks the hair's outer edge from the forehead over the crown to just below the middle of
        // the back of the head.
        for (float a = 22f; a <= 192f; a += 4f)
        {
            // Find returns the all-zero tuple when no range holds this angle, which works as
            // "none" because no real tuft is all zeros.
            var tuft = Array.Find(tufts, t => a >= t.Item1 && a < t.Item2);
            if (tuft != default)
            {
                // The window equals the loop's 4 degree step, so one sample per tuft lands in it:
                // the second tuft (88 to 108) is met at 90, and 94 is already outside. A smaller
                // step could add the spike twice, a larger one could miss it.
                if (a - tuft.Item1 < 4f)
                {
                    outer.Add(OnCircle(center, r, tuft.Item1));
                    // The tip leans back, as if the kid is always in a hurry.
                    outer.Add(OnCircle(center, r + tuft.Item3, (tuft.Item1 + tuft.Item2) * 0.5f + 7f));
                    outer.Add(OnCircle(center, r, tuft.Item2));
                }
                // Samples under a tuft are dropped, so the edge runs straight from base to tip and
                // back.
                continue;
            }
            outer.Add(OnCircle(center, r, a));
        }
        var fringe = new[]
        {
            V(-0.24f, 0.3f), V(-0.2f, 0.38f), V(-0.15f, 0.44f), V(-0.1f, 0.47f), V(-0.06f, 0.43f), V(0.0f, 0.5f),
            V(0.05f, 0.455f), V(0.11f, 0.51f), V(0.16f, 0.47f), V(0.22f, 0.49f), V(0.26f, 0.43f),
        };
        // The outer edge ends at the back of the head and the fringe runs from back to front, so
        // the joined outline closes without crossing itself.
        var hair = Join(outer.ToArray(), fringe);
        var skinLine = ShapeStyle.Flat(CharacterPalette.SkinDeep.Shade(0.85f));
        return new Attachment()
            .RoundedBox(-0.06f, -0.06f, 0.12f, 0.12f, 0.04f, ShapeStyle.Cartoon(CharacterPalette.SkinDeep, Line))
            .Circle(-0.268f, 0.25f, 0.07f, ShapeStyle.Cartoon(CharacterPalette.Skin, Line))
            .Line(0.016f, skinLine, V(-0.28f, 0.28f), V(-0.295f, 0.25f), V(-0.275f, 0.22f))
            .Circle(0f, HeadRadius, HeadRadius, ShapeStyle.Cartoon(CharacterPalette.Skin, Line, 0.1f))
            .Polygon(ShapeStyle.Cartoon(CharacterPalette.Hair, Line, 0.12f), hair)
            .Line(0.018f, skinLine, V(0.12f, 0.27f), V(0.15f, 0.235f), V(0.12f, 0.22f));
    }

    private static Attachment Sweat() =>
        new Attachment().Polygon(ShapeStyle.Cartoon(CharacterPalette.Tear, CharacterPalette.FaceLine, 0.2f), Drop(V(0.29f, 0.44f), 0.04f, 90f));

    /// <summary>
    /// One frame of the flying drops: phase 0 is the start, and phase 1 moves them up and away from
    /// the head, the left one from (-0.33, 0.5) to (-0.41, 0.58).
    /// </summary>
    private static Attachment SweatFlying(float phase)
    {
        var a = new Attachment();
        float lift = phase * 0.08f;
        a.Polygon(ShapeStyle.Cartoon(CharacterPalette.Tear, CharacterPalette.FaceLine, 0.2f), Drop(V(-0.33f - lift, 0.5f + lift), 0.035f, 135f));
        a.Polygon(ShapeStyle.Cartoon(CharacterPalette.Tear, CharacterPalette.FaceLine, 0.2f), Drop(V(0.34f + lift, 0.55f + lift * 0.5f), 0.035f, 45f));
        a.Polygon(ShapeStyle.Cartoon(CharacterPalette.Tear, CharacterPalette.FaceLine, 0.2f), Drop(V(0.02f + lift * 0.5f, 0.7f + lift), 0.03f, 90f));
        return a;
    }
}
