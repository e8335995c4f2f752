/*
 * Builds the how-to-play page: a centred panel with a title, four step cards in a row, a line of
 * keys and a closing button. For each step, Build calls Card, which returns the transform of the
 * card's picture box, and passes that to the step's own art method. The art mixes interface
 * images, character figures from HudBuilder and two pictures drawn once by BuildLaunch and
 * BuildAim when the class is initialised. The page is returned hidden, so the caller has to
 * activate it to show it.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The how-to-play page ("guideNewPlayer"): four illustrated steps of a run (the tap, the throw, a
/// boost's drag and release, the stars) and the keys, closed with "Got it!".
/// </summary>
public static class HowToPlayBuilder
{
    /// <summary>
    /// A property, read anew at each use, so the static pictures at the end of the class can use it
    /// whatever the order of the fields.
    /// </summary>
    private static Color Ink => InterfaceBuilder.Ink;
    private static readonly Color Step = Color.FromHex("#F2DFB0");
    private static readonly Color Sky = Color.FromHex("#9FD8F5");
    private static readonly Color Muted = Color.FromHex("#6B5A7E");

    public static GameObject Build(Transform root)
    {
        var panel = UIBuilder.Image("guideNewPlayer", root, InterfaceBuilder.Cream, ImageShape.RoundedBox);
        panel.CornerRadius = 50f;
        panel.OutlineWidth = 8f;
        panel.OutlineColor = Ink;
        panel.Bevel = 14f;
        panel.BevelShade = 0.88f;
        // The panel's 1000 of height is shared out from the bottom: button 70 to 200, keys 225 to
        // 285, cards 300 to 840, title 846 to 976. Changing one of these means checking its
        // neighbours.
        panel.Box().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1720f, 1000f));
        var title = UIBuilder.Label("Title", panel.Transform, "How to play", 100f, InterfaceBuilder.Orange);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(0f, 130f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = Ink;

        var tap = Card(panel.Transform, "StepTap", 0, "1  Ride", "Tap TAP! to push your scooter to the launcher.");
        TapArt(tap);
        var throwCard = Card(panel.Transform, "StepThrow", 1, "2  Fly", "The launcher throws you high into the air.");
        ThrowArt(throwCard);
        var boost = Card(panel.Transform, "StepBoost", 2, "3  Boost", "Press, drag, let go: you shoot the way you dragged.");
        BoostArt(boost);
        var stars = Card(panel.Transform, "StepStars", 3, "4  Stars", "Stars fill the shop. 15 in a run: one more boost!");
        StarsArt(stars);

        var keys = UIBuilder.Label("Keys", panel.Transform,
            "Keys:  Space = TAP!    Esc = pause    F11 = full screen    the mouse is your finger", 40f, Muted);
        keys.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 225f), new Vector2(-120f, 60f));
        // The keys stay on one line; with wrapping off, text that is too long shrinks instead of
        // running into the cards above.
        keys.AutoShrink = true;
        keys.Wrap = false;

        var ok = UIBuilder.Button("OkBtn", panel.Transform, "Got it!", InterfaceBuilder.Green, 60f);
        ok.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 130f));
        var go = panel.GameObject;
        // Closing only deactivates the page, so the same object can be shown again without a
        // rebuild.
        ok.OnClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }

    /// <summary>One step: a tan card with its picture box on top, a heading and a line under it.</summary>
    private static Transform Card(Transform panel, string name, int index, string heading, string text)
    {
        var card = UIBuilder.Image(name, panel, Step);
        card.CornerRadius = 36f;
        card.OutlineWidth = 6f;
        card.OutlineColor = Ink;
        card.RaycastTarget = false;
        // Index 0 to 3 gives centres at -603, -201, 201 and 603. With a width of 380 that leaves
        // 22 between cards and 67 from the outer cards to the panel's edges. A fifth card would
        // not fit.
        card.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-603f + index * 402f, 70f), new Vector2(380f, 540f));
        var art = UIBuilder.Image("Art", card.Transform, Sky);
        art.CornerRadius = 26f;
        art.OutlineWidth = 5f;
        art.OutlineColor = Ink;
        art.RaycastTarget = false;
        // The box is 344 by 290 (the card's 380 less 36) and starts 18 below the card's top, so it
        // ends at 308 and the heading can begin at 314.
        art.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(-36f, 290f));
        var head = UIBuilder.Label("Heading", card.Transform, heading, 52f, InterfaceBuilder.Orange);
        head.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -314f), new Vector2(0f, 70f));
        head.OutlineWidth = 0.1f;
        head.OutlineColor = Ink;
        var line = UIBuilder.Label("Text", card.Transform, text, 34f, Ink);
        // The top inset of 388 clears the heading, which ends at 384; with 12 left at the bottom,
        // the text has 140 of the card's 540 to wrap in.
        line.Box().Stretch(22f, 12f, 22f, 388f);
        line.Wrap = true;
        return art.Transform;
    }

    /// <summary>
    /// Centres a picture in the art box at an offset; the aspect is kept, so the size is a limit
    /// and not a stretch.
    /// </summary>
    private static void Picture(Transform art, string name, Picture picture, Vector2 at, Vector2 size)
    {
        var image = UIBuilder.Image(name, art, Color.White);
        image.Picture = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Box().Place(new Vector2(0.5f, 0.5f), at, size);
    }

    /// <summary>
    /// A strip 60 high along the bottom of the art box. It is called before the other shapes of a
    /// scene so that they are drawn over it.
    /// </summary>
    private static void Ground(Transform art)
    {
        var ground = UIBuilder.Image("Ground", art, Color.FromHex("#D9A066"));
        ground.CornerRadius = 20f;
        ground.OutlineWidth = 5f;
        ground.OutlineColor = Ink;
        ground.RaycastTarget = false;
        ground.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 60f));
    }

    // The tap button with the hand pressing it, and the character on the scooter beside it.
    private static void TapArt(Transform art)
    {
        Ground(art);
        var rider = HudBuilder.Figure("Rider", art, new Vector2(0f, 0f), new Vector2(20f, 50f), new Vector2(140f, 190f), CharacterRig.Riding);
        rider.RaycastTarget = false;
        var button = UIBuilder.Image("TapButton", art, InterfaceBuilder.Orange);
        button.CornerRadius = 26f;
        button.OutlineWidth = 6f;
        button.OutlineColor = Ink;
        button.Bevel = 8f;
        button.RaycastTarget = false;
        button.Box().Place(new Vector2(1f, 1f), new Vector2(-24f, -30f), new Vector2(150f, 96f));
        var label = UIBuilder.Label("Text", button.Transform, "TAP!", 44f, Color.White);
        label.OutlineWidth = 0.14f;
        label.OutlineColor = Ink;
        var hand = UIBuilder.Image("Hand", art, Color.White);
        hand.Picture = TestPanel.HandPicture;
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        // Added after the button so that it lies on top. The hand reaches from 62 to 180 above the
        // box's bottom and the button starts at 164, so the fingertip overlaps the button by 16.
        hand.Box().Place(new Vector2(1f, 0f), new Vector2(-60f, 62f), new Vector2(90f, 118f));
    }

    // The ramp of the launcher and the arc of the throw, the character at its top.
    private static void ThrowArt(Transform art)
    {
        Ground(art);
        // The 320 by 250 size has the same ratio as the picture's 32 by 25, so one picture unit is
        // about 10 on the card.
        Picture(art, "Launch", LaunchPicture, new Vector2(0f, -6f), new Vector2(320f, 250f));
        var flyer = HudBuilder.Figure("Flyer", art, new Vector2(0.5f, 0.5f), new Vector2(70f, 40f), new Vector2(110f, 140f), CharacterRig.FlyStreak);
        flyer.RaycastTarget = false;
    }

    // A press, the aim line dragged from it, the release, and the way the boost sends the character.
    private static void BoostArt(Transform art)
    {
        Picture(art, "Aim", AimPicture, new Vector2(0f, 0f), new Vector2(320f, 250f));
        // Set at the lower left, around the press end of the aim line.
        var flyer = HudBuilder.Figure("Flyer", art, new Vector2(0.5f, 0.5f), new Vector2(-105f, -70f), new Vector2(100f, 130f), CharacterRig.Fly);
        flyer.RaycastTarget = false;
    }

    private static void StarsArt(Transform art)
    {
        Picture(art, "Star1", StarArt.Picture, new Vector2(-95f, -5f), new Vector2(90f, 90f));
        Picture(art, "Star2", StarArt.Picture, new Vector2(0f, 50f), new Vector2(120f, 120f));
        Picture(art, "Star3", StarArt.Picture, new Vector2(100f, -10f), new Vector2(90f, 90f));
        var plus = UIBuilder.Label("Plus", art, "+1 boost", 40f, Color.White);
        // The caption takes 12 to 72 above the box's bottom, under the lowest stars, which start
        // at 95.
        plus.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(300f, 60f));
        plus.OutlineWidth = 0.16f;
        plus.OutlineColor = Ink;
    }

    /// <summary>A ramp on a spring at the lower left and a dotted arc rising from it to the upper right (about 32 by 25).</summary>
    private static readonly Picture LaunchPicture = BuildLaunch();

    private static Picture BuildLaunch()
    {
        var p = new Picture("how to play: launch");
        // The clear box draws nothing but gives the picture its full 32 by 25 extent, so the
        // shapes keep their place and scale however little of the area they fill.
        p.AddBox(new Rect(0f, 0f, 32f, 25f), Color.Clear);
        p.AddPolygon([new(2f, 3.2f), new(11f, 3.2f), new(11f, 8f)], Color.FromHex("#CC8744"), Ink, 0.5f);
        p.AddPolyline([new(7f, 3.2f), new(8f, 4.2f), new(6.5f, 5f), new(8.5f, 5.8f), new(7f, 6.6f)], 0.6f, Color.FromHex("#EB3338"));
        for (int i = 0; i < 9; i++)
        {
            // Divides by 8, one less than the count of dots, so that t runs from 0 to exactly 1.
            float t = i / 8f;
            // A quarter of a sine wave, steep at first and level at its end: the dots go from (12,
            // 9) through about (18.5, 17.5) to (25, 21), the top of the throw.
            var at = new Vector2(12f + t * 13f, 9f + 12f * MathF.Sin(t * MathF.PI * 0.5f));
            p.AddCircle(at, 0.55f, Color.White, Ink, 0.25f);
        }
        return p;
    }

    /// <summary>The finger's press (a ring), the aim line to its release (a dot), and the boost's way out of it (about 32 by 25).</summary>
    private static readonly Picture AimPicture = BuildAim();

    private static Picture BuildAim()
    {
        var p = new Picture("how to play: aim");
        p.AddBox(new Rect(0f, 0f, 32f, 25f), Color.Clear);
        var press = new Vector2(9f, 8f);
        var release = new Vector2(22f, 17f);
        // Drawn before the ring and the dot so that they cover its ends; the ring's fill is
        // see-through and lets the line show.
        p.AddPolyline([press, release], 0.9f, Color.White);
        p.AddCircle(press, 2.1f, new Color(1f, 1f, 1f, 0.35f), Color.White, 0.5f);
        p.AddCircle(release, 1.1f, Color.White, Ink, 0.35f);
        // The way the boost goes: on from the release, as the arrow shows.
        p.AddPolygon([new(25.5f, 21.5f), new(27.5f, 17f), new(22f, 21.8f)], InterfaceBuilder.Gold, Ink, 0.35f);
        // Drawn after the arrow's head and ending inside it, so the shaft covers the head's
        // outline where they meet and the two read as one arrow.
        p.AddPolyline([new(23.3f, 18.2f), new(25.4f, 20.2f)], 0.7f, InterfaceBuilder.Gold);
        return p;
    }
}
