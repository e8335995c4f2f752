/*
 * Puts one "Progression" object into the scene with three components on it: MissionManager,
 * CheckNewDay and GameAssets. Build hands the two notice banners to the missions and fills the
 * GameAssets fields with pictures from ShopArt. It returns nothing, so other code has to reach the
 * components by its own means.
 */
using Gustbound.Engine;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The goal keeper with its two notice banners, the shop's pictures and the daily ad reset.</summary>
public static class ProgressionBuilder
{
    public static void Build(GameObject? menuNotice, GameObject? gameNotice)
    {
        var go = new GameObject("Progression");
        var missions = go.AddComponent<MissionManager>();
        // Both banners may be null; they are stored just as they come.
        missions.UI_NoticeMainMenu = menuNotice;
        missions.UI_NoticeGamePlay = gameNotice;
        go.AddComponent<CheckNewDay>();
        var a = go.AddComponent<GameAssets>();
        a.amountFartSprite = ShopArt.AmountFartIcon;
        a.powerOfFartSprite = ShopArt.PowerOfFartIcon;
        a.bounceSprite = ShopArt.BounceIcon;
        a.slipSprite = ShopArt.SlipIcon;
        a.bicycleSprite = ShopArt.TricycleIcon;
        a.starSprite = ShopArt.StarMagnetIcon;
        a.birdSprite = ShopArt.BirdIcon;
        a.birdCannonSprite = ShopArt.BirdCannonIcon;
        a.clownSprite = ShopArt.HatOnHead("Clown");
        a.crownSprite = ShopArt.HatOnHead("Crown");
        a.cristmasSprite = ShopArt.HatOnHead("Christmas");
        a.hatSprite = ShopArt.HatOnHead("Hat");
        a.pilotSprite = ShopArt.HatOnHead("pilot");
        a.pinWheelSprite = ShopArt.HatOnHead("Pinwheel_hat");
        a.PirateSprite = ShopArt.HatOnHead("Pirate");
        a.vikingSprite = ShopArt.HatOnHead("Viking");
        a.buySprite1 = ShopArt.PriceReleased;
        a.buySprite2 = ShopArt.PricePressed;
        // The numbers run the other way from the buy pair: here 1 is the pressed picture and 2 the
        // released one.
        a.bt_video1 = ShopArt.VideoPressed;
        a.bt_video2 = ShopArt.VideoReleased;
    }
}
