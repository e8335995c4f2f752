using Gustbound.Engine;
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art;

/// <summary>
/// The player's kid: a round head with big eyes, orange hoodie, blue shorts and red sneakers, about
/// 1.5 units tall with the feet at the root. Eight faces ("M1" to "M8") are skins, the eight hats
/// are attachments of the slot "hat", and every animation the character plays is here.
/// </summary>
public static class CharacterRig
{
    public const string Name = "character";

    /// <summary>The slot the worn hat goes in; its attachments are <see cref="HeadgearPrefix"/> + a hat's name.</summary>
    public const string HatSlot = "hat";

    public const string HeadgearPrefix = "Headgear/Headgear/";

    /// <summary>
    /// How far the feet are below the middle of the standing body: the figure's child object sits
    /// this far down from the character's body, so the upright capsule, centred on the body, runs
    /// from the soles to the top of the hair.
    /// </summary>
    public const float BodyCentreHeight = 0.735f;

    public const string RidingIdle = "Lai xe scooter animation/Lai xe scooter_idle";
    public const string Riding = "Lai xe scooter animation/Lai xe scooter";
    public const string Fly = "Animation tren khong/roi";
    public const string FlyDive = "Animation tren khong/roi2";
    public const string FlyTumble = "Animation tren khong/roi3";
    public const string FlyStreak = "Animation tren khong/roi4";
    public const string FlyTuck = "Animation tren khong/roi5";
    public const string Flap = "Animation tren khong/bay_dap canh";
    public const string Panic = "hoang_loan";
    public const string SpeedUp = "Tang toc/Push (acceleration)";
    public const string FallFlat = "nga_nam_sap";
    public const string FallFlatRest = "nga_nam_sap_2";
    public const string Slump = "guc tai cho";
    public const string Squashed = "bi_xep_lep";
    public const string SquashedIdle = "bi_xep_lep_idle";
    public const string BounceSquash = "gay nhun/Gay nhun_nen";
    public const string BounceStretch = "gay nhun/Gay nhun_gian";
    public const string ShopIdle = "Idle 1";
    public const string ShopIdleProud = "Idle 3";

    /// <summary>The hats by name, as the shop and the profile spell them.</summary>
    public static readonly IReadOnlyList<string> HeadgearNames =
        ["Hat", "Clown", "Crown", "Christmas", "pilot", "Pinwheel_hat", "Pirate", "Viking"];

    /// <summary>The faces, calm to hurt.</summary>
    public static readonly IReadOnlyList<string> Faces = ["M1", "M2", "M3", "M4", "M5", "M6", "M7", "M8"];

    // Slots that are pure effects (tears, stars, flying sweat): they may leave the body's outline.
    internal static readonly IReadOnlyList<string> EffectSlots = [HatSlot, "extra", "fx"];

    /// <summary>Builds the rig afresh.</summary>
    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        AddBones(rig);
        AddSlots(rig);
        CharacterBody.AddTo(rig.DefaultSkin);
        CharacterFaces.AddTo(rig);
        HeadgearArt.AddTo(rig.DefaultSkin);
        var solver = new PoseSolver(rig);
        CharacterRideAnimations.AddTo(rig, solver);
        CharacterFlightAnimations.AddTo(rig, solver);
        CharacterGroundAnimations.AddTo(rig, solver);
        CharacterIdleAnimations.AddTo(rig, solver);
        return rig;
    }

    private static void AddBones(RigDefinition rig)
    {
        rig.AddBone("root", null);
        // The waist: the whole body turns and moves from here, the feet hang below it.
        rig.AddBone("hip", "root", 0f, CharacterBody.HipHeight);
        rig.AddBone("torso", "hip", 0f, 0f);
        rig.AddBone("head", "torso", 0f, CharacterBody.NeckHeight);
        rig.AddBone("hatBone", "head", 0f, CharacterBody.HatHeight);
        foreach (var (side, x) in new[] { ("Back", -0.075f), ("Front", 0.05f) })
        {
            // Limbs point along their bone's x axis, hanging straight down at rest.
            rig.AddBone("arm" + side, "torso", x, CharacterBody.ShoulderHeight, -90f, CharacterBody.UpperArm);
            rig.AddBone("forearm" + side, "arm" + side, CharacterBody.UpperArm, 0f, 0f, CharacterBody.Forearm);
            rig.AddBone("hand" + side, "forearm" + side, CharacterBody.Forearm, 0f, 0f, 0.08f);
        }
        foreach (var (side, x) in new[] { ("Back", -0.07f), ("Front", 0.07f) })
        {
            rig.AddBone("thigh" + side, "hip", x, 0f, -90f, CharacterBody.Thigh);
            rig.AddBone("shin" + side, "thigh" + side, CharacterBody.Thigh, 0f, 0f, CharacterBody.Shin);
            rig.AddBone("foot" + side, "shin" + side, CharacterBody.Shin, 0f, 90f, 0.12f);
        }
    }

    private static void AddSlots(RigDefinition rig)
    {
        // Back to front: the far limbs, the body, the near arm, the head with its face, then the hat.
        rig.AddSlot("armBack", "armBack", "sleeve", CharacterPalette.FarSide);
        rig.AddSlot("forearmBack", "forearmBack", "cuff", CharacterPalette.FarSide);
        rig.AddSlot("handBack", "handBack", "hand", CharacterPalette.FarSide);
        rig.AddSlot("shinBack", "shinBack", "shin", CharacterPalette.FarSide);
        rig.AddSlot("footBack", "footBack", "sneaker", CharacterPalette.FarSide);
        rig.AddSlot("thighBack", "thighBack", "thigh", CharacterPalette.FarSide);
        rig.AddSlot("hood", "torso", "hood");
        rig.AddSlot("shinFront", "shinFront", "shin");
        rig.AddSlot("footFront", "footFront", "sneaker");
        rig.AddSlot("thighFront", "thighFront", "thigh");
        rig.AddSlot("shorts", "hip", "shorts");
        rig.AddSlot("torso", "torso", "hoodie");
        // The near arm goes in front of the body but behind the head, so a hand never hides the face.
        rig.AddSlot("armFront", "armFront", "sleeve");
        rig.AddSlot("forearmFront", "forearmFront", "cuff");
        rig.AddSlot("handFront", "handFront", "hand");
        rig.AddSlot("head", "head", "head");
        rig.AddSlot("cheeks", "head", "cheeks");
        rig.AddSlot("eyes", "head", "eyes");
        rig.AddSlot("lids", "head");
        rig.AddSlot("mouth", "head", "mouth");
        rig.AddSlot("extra", "head", "extra");
        rig.AddSlot("fx", "head");
        rig.AddSlot(HatSlot, "hatBone");
    }
}
