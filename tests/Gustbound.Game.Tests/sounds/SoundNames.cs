/*
 * Holds the sound names as one ordered list, with the looping sounds and the music given as
 * positions in it. The loader tests compare that list with the loader's clips name by name, so
 * spelling, case and order all count, and its length serves as the expected number of clips.
 */
namespace Gustbound.Game.Tests.Sounds;

/// <summary>The sound identifiers as the game names them, in their order, and which of them loop.</summary>
internal static class SoundNames
{
    /// <summary>
    /// Inserting or removing a name shifts every later position, so Looping and Music must be
    /// renumbered with it.
    /// </summary>
    public static readonly string[] InOrder =
    {
        "SFX_CartoonBird", "Character_Expression_Cry", "Character_Expression_Hurt", "Character_Expression_Laugh",
        "Character_Expression_Laugh2", "Character_Expression_Wow", "Ingame_AmbienceLoop", "Ingame_BallImpact",
        "Ingame_BearTrap", "Ingame_Birdhit", "Ingame_BodyFall1", "Ingame_BodyFall2", "Ingame_BodyFall3",
        "Ingame_BombExplosion", "Ingame_CanonIn", "Ingame_CanonShot", "InGame_CarHit", "Ingame_Countdown",
        "Ingame_Fart1", "Ingame_Fart2", "Ingame_Fart3", "Ingame_Fart4", "Ingame_FireLavaTrapHit", "Ingame_MudHit",
        "Ingame_ResaultScreen", "Ingame_RollingSTone", "Ingame_SpikeTrapHit", "Ingame_SpingTwang", "Ingame_StarCoin",
        "Ingame_TimpaniRollBuildup", "Ingame_Tirehit", "Ingame_TriBike_Hit1", "Ingame_TriBike_Hit2",
        "Ingame_TriBike_Hit3", "Ingame_TriBike_Hit4", "Ingame_Vehicle_Blastoff", "Ingame_VehicleMoving_Loop",
        "Item_Shop_Purchased", "Item_Upgrade_Shop", "Menu_Loop", "Shop_BG_loop", "UI_AchievementUnlocked", "UI_Button",
        "UI_InsufficientFunds", "BGM_LOOP_MAP_AUTUMN", "BGM_LOOP_MAP_COWBOY", "BGM_LOOP_MAP_EASTEREGG",
        "BGM_LOOP_MAP_HALLOWEEN", "BGM_LOOP_MAP_VOLCANO", "SFX_ANGEL_BUFF", "SFX_BEAR_GRAB", "SFX_BEAR_ROAR",
        "SFX_BEAR_THROW", "SFX_CUPID_ATTACK_ARROW", "SFX_DEATH_ATTACK", "SFX_DEATH_FADEIN", "SFX_GETHIT_SAW", "SFX_POOP",
        "SFX_SAW_END", "SFX_SAW_LOOP", "SFX_SAW_STARTUP", "SFX_VOCAL_BEARTHROW", "SFX_WING_FLAP",
    };

    /// <summary>
    /// Position 6 is Ingame_AmbienceLoop and 29 is Ingame_TimpaniRollBuildup, so a name need not
    /// say that it loops.
    /// </summary>
    public static readonly int[] Looping = { 6, 29, 36, 39, 40, 44, 45, 46, 47, 48, 59 };

    /// <summary>
    /// The menu tune, 39, must stay first: the loader test skips one entry to get the tunes
    /// expected last.
    /// </summary>
    public static readonly int[] Music = { 39, 40, 44, 45, 46, 47, 48 };

    public static IEnumerable<object[]> All() => InOrder.Select(n => new object[] { n });

    public static IEnumerable<object[]> Loops() => Looping.Select(i => new object[] { InOrder[i] });
}
