/*
 * Builds the inside of the shop panel and connects it to two owners: UI_Shop, added here to the
 * panel, and the UIManager passed in. Build lays out three columns: the preview with the
 * free-stars box below it, the upgrade list with its arrows, and the hat grid. The list and the
 * grid each receive one template entry and no real goods. The templates use the same child names
 * for the parts they share, so a rename in one should be made in the other as well.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The shop panel's insides: the preview figure on its stand with the free-stars ad row under it, the
/// scrolling list of upgrades with its row template, and the grid of hats with its tile template.
/// </summary>
public static class ShopBuilder
{
    private static readonly Color Ink = InterfaceBuilder.Ink;
    private static readonly Color Card = Color.FromHex("#FFFDF4");
    private static readonly Color Well = new(0.9f, 0.84f, 0.7f);

    /// <summary>
    /// The panel must not have been through here before, since each call adds another UI_Shop and
    /// another set of children.
    /// </summary>
    public static void Build(RectTransform panel, UIManager manager)
    {
        var shop = panel.GameObject.AddComponent<UI_Shop>();
        BuildPreview(panel.Transform, shop, manager);
        BuildStarPanel(panel.Transform, shop);

        Caption(panel.Transform, "UpgradesTitle", "Upgrades", new Vector2(-95f, 270f), new Vector2(700f, 70f));
        var list = UIBuilder.ScrollView("ShopList", panel.Transform, Well, 14f, 16f);
        list.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-95f, -100f), new Vector2(760f, 640f));
        manager.scrollShop = list;
        shop.upgratesContent = list.Content;
        // The template goes straight into the list's content, the same object that UI_Shop holds
        // as upgratesContent.
        UpgradeTemplate(list.Content!.Transform);
        // The list spans 220 down to -420 and its right edge is at x = 285. The 90 wide arrows sit
        // across that edge, flush with the top and the bottom, so they must move whenever the list
        // does.
        Arrow(panel.Transform, list, "UpBtn", "^", new Vector2(289f, 175f), -1f);
        Arrow(panel.Transform, list, "DownBtn", "v", new Vector2(289f, -375f), 1f);

        Caption(panel.Transform, "HatsTitle", "Hats", new Vector2(585f, 270f), new Vector2(540f, 70f));
        var hats = UIBuilder.Image("HeadGear", panel.Transform, Well);
        hats.CornerRadius = 30f;
        hats.RaycastTarget = false;
        hats.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(585f, -100f), new Vector2(560f, 640f));
        var grid = UIBuilder.Box("HeadGearContent", hats.Transform);
        grid.Stretch(10f, 10f, 10f, 10f);
        var tiles = grid.GameObject.AddComponent<TileGrid>();
        // Two columns take 2 * 255 + 14 = 524 of the 540 inside the insets. Four rows take 4 * 140
        // + 3 * 12 = 596 of 620, which makes room for eight tiles. This well is a plain image that
        // does not scroll, so a fifth row would run out of it.
        tiles.columns = 2;
        tiles.cellSize = new Vector2(255f, 140f);
        tiles.spacing = new Vector2(14f, 12f);
        shop.headGearContent = grid;
        HatTemplate(grid.Transform);
    }

    /// <summary>
    /// Layers the preview from back to front: disc, glow, stand, figure. The figure goes to both
    /// owners, as a GameObject to the shop and as a SkeletonGraphic to the manager.
    /// </summary>
    private static void BuildPreview(Transform panel, UI_Shop shop, UIManager manager)
    {
        var stage = UIBuilder.Image("Stage", panel, Color.FromHex("#FFE7A8"), ImageShape.Ellipse);
        stage.RaycastTarget = false;
        stage.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-680f, 100f), new Vector2(380f, 380f));
        var rays = UIBuilder.Image("Glow", stage.Transform, Color.FromHex("#FFF6D8"), ImageShape.Ellipse);
        rays.RaycastTarget = false;
        rays.Box().Stretch(40f, 40f, 40f, 40f);
        var plinth = UIBuilder.Image("Plinth", panel, InterfaceBuilder.Purple, ImageShape.Ellipse);
        plinth.OutlineWidth = 6f;
        plinth.OutlineColor = Ink;
        plinth.RaycastTarget = false;
        plinth.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-680f, -70f), new Vector2(300f, 70f));
        var box = UIBuilder.Box("UIPlayer", panel);
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(-680f, 110f), new Vector2(360f, 400f));
        var figure = box.GameObject.AddComponent<SkeletonGraphic>();
        figure.Rig = GameRigs.Character;
        figure.Loop = true;
        figure.AnimationName = CharacterRig.ShopIdle;
        // Puts the figure's origin 8% up its 400 high box, 32 above the lower edge at -90. That is
        // y = -58, within the stand's -105 to -35, so the feet rest on it. Move box and stand
        // together.
        figure.Origin = new Vector2(0.5f, 0.08f);
        shop.uiPlayer = box.GameObject;
        manager.uiPlayerAnim = figure;
    }

    /// <summary>The free-stars corner: today's ads watched out of three, and the stars one gives.</summary>
    private static void BuildStarPanel(Transform panel, UI_Shop shop)
    {
        var starPanel = UIBuilder.Image("FreeStarsPanel", panel, Card);
        starPanel.CornerRadius = 30f;
        starPanel.OutlineWidth = 5f;
        starPanel.OutlineColor = Ink;
        starPanel.RaycastTarget = false;
        starPanel.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-680f, -300f), new Vector2(380f, 300f));
        shop.starPanel = starPanel.GameObject;
        var title = UIBuilder.Label("Title", starPanel.Transform, "Free stars", 48f, InterfaceBuilder.Orange);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(0f, 64f));
        title.OutlineWidth = 0.1f;
        title.OutlineColor = Ink;

        var row = UIBuilder.Box("PlayAdsShopItem", starPanel.Transform);
        row.Stretch(16f, 16f, 16f, 80f);
        // The button needs a graphic to receive presses over the whole row. This image takes them
        // without drawing a shape, and the pictures and boxes inside leave them to it.
        var hit = row.GameObject.AddComponent<Image>();
        hit.Shape = ImageShape.None;
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = null;
        var earn = UIBuilder.Box("Earn", row.Transform);
        earn.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(300f, 80f));
        var star = UIBuilder.Image("Star", earn.Transform, Color.White);
        star.Picture = StarArt.Picture;
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        star.Box().Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(76f, 76f));
        var amount = UIBuilder.Label("starEarnTxt", earn.Transform, "200", 60f, InterfaceBuilder.Gold, TextAnchor.MiddleLeft);
        amount.Box().Stretch(140f, 0f, 0f, 0f);
        amount.OutlineWidth = 0.14f;
        amount.OutlineColor = Ink;
        var bg = UIBuilder.Image("priceBg", row.Transform, Color.White);
        bg.Picture = ShopArt.VideoReleased;
        bg.RaycastTarget = false;
        bg.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(264f, 112f));
        var price = UIBuilder.Label("priceTxt", bg.Transform, "0/3", 54f, Color.White);
        price.Box().Stretch(86f, 14f, 14f, 4f);
        price.OutlineWidth = 0.14f;
        price.OutlineColor = Ink;
        // Set only now because the price picture did not exist when the button was added. The
        // button's feedback then shows on that picture instead of the shapeless hit image.
        button.TargetGraphic = bg;
        // Only the row starts hidden; the surrounding box, which the shop holds as starPanel,
        // stays active.
        row.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one upgrade row: icon on the left, name, description and level pips in the middle,
    /// price on the right. Only the height of 150 is fixed; the width is passed as 0, so it has to
    /// come from the list.
    /// </summary>
    private static void UpgradeTemplate(Transform content)
    {
        var row = Row("ShopItemTemplate", content, new Vector2(0f, 150f));
        var anim = row.GameObject.AddComponent<UIAnimDotween>();
        anim.isScale = true;
        var t = row.Transform;
        var icon = UIBuilder.Image("IconBg", t, Color.FromHex("#DDF0FF"), ImageShape.Ellipse);
        icon.OutlineWidth = 5f;
        icon.OutlineColor = Ink;
        icon.RaycastTarget = false;
        icon.Box().Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(124f, 124f));
        Picture(t, "itemImage", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 100f));
        var name = UIBuilder.Label("nameTxt", t, "Fart", 46f, InterfaceBuilder.Blue, TextAnchor.MiddleLeft);
        // The text begins 160 in, past the icon, and is 420 narrower than the row. That leaves 260
        // on the right: 240 for the price button and 20 for its margin. The description below uses
        // the same numbers.
        name.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(160f, -10f), new Vector2(-420f, 56f));
        name.OutlineWidth = 0.1f;
        name.OutlineColor = Ink;
        var describe = UIBuilder.Label("describeTxt", t, "Hold more farts.", 30f, Ink, TextAnchor.MiddleLeft);
        describe.Box().Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(160f, 2f), new Vector2(-420f, 40f));
        describe.AutoShrink = true;
        // Five empty sockets behind the pips the row's level fills.
        var sockets = UIBuilder.Box("levelSockets", t);
        sockets.Place(new Vector2(0f, 0f), new Vector2(160f, 18f), new Vector2(240f, 40f));
        Stack(sockets.GameObject);
        // Five sockets need 5 * 40 + 4 * 8 = 232 of the box's 240, so a sixth level needs a wider
        // box.
        for (int i = 0; i < 5; i++) Picture(sockets.Transform, "Socket", Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).Picture = ShopArt.Socket;
        var levels = UIBuilder.Box("levelUpdate", t);
        // Position, size and stacking must stay equal to those of the sockets, or the pips no
        // longer cover them.
        levels.Place(new Vector2(0f, 0f), new Vector2(160f, 18f), new Vector2(240f, 40f));
        Stack(levels.GameObject);
        Picture(levels.Transform, "levelImg", Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).Picture = ShopArt.Pip;
        PriceButton(t, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(240f, 110f));
    }

    /// <summary>
    /// Builds one hat tile, sized to match the grid's cellSize. It has no description or level
    /// pips, but adds a tick over the price.
    /// </summary>
    private static void HatTemplate(Transform content)
    {
        var row = Row("ShopItemTemplate", content, new Vector2(255f, 140f));
        var t = row.Transform;
        var icon = UIBuilder.Image("IconBg", t, Color.FromHex("#FFF0C8"), ImageShape.Ellipse);
        icon.RaycastTarget = false;
        icon.Box().Place(new Vector2(0f, 0.5f), new Vector2(10f, 12f), new Vector2(104f, 104f));
        Picture(t, "itemImage", new Vector2(0f, 0.5f), new Vector2(12f, 14f), new Vector2(100f, 100f));
        var name = UIBuilder.Label("nameTxt", t, "Hat", 34f, InterfaceBuilder.Purple);
        // Centred on x = 62, the middle of the hat picture (12 + 100 / 2), so the name sits under
        // the hat.
        name.Box().Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(62f, 2f), new Vector2(124f, 36f));
        name.AutoShrink = true;
        var bg = PriceButton(t, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(124f, 66f), 34f);
        var tick = UIBuilder.Image("tickIcon", bg.Transform, Color.White);
        tick.Picture = ShopArt.TickMark;
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        tick.Box().Stretch(0f, 6f, 0f, 2f);
        // The tick starts hidden. It is a child of the price picture, so it also disappears
        // whenever that is switched off.
        tick.GameObject.SetActive(false);
    }

    /// <summary>A card that is the row's button; a press anywhere on it buys.</summary>
    private static Image Row(string name, Transform parent, Vector2 size)
    {
        var card = UIBuilder.Image(name, parent, Card);
        card.CornerRadius = 26f;
        card.OutlineWidth = 5f;
        card.OutlineColor = Ink;
        // Only the size is set here; the position is left to the list or grid that holds the row.
        card.Box().SizeDelta = size;
        var button = card.GameObject.AddComponent<Button>();
        button.PressedScale = 0.97f;
        return card;
    }

    /// <summary>
    /// Draws the price picture with its star and number, but adds no Button: it ignores presses so
    /// that they reach the row's own button. Returns the picture so that callers can add to it, as
    /// the hat tile does with its tick.
    /// </summary>
    private static Image PriceButton(Transform row, Vector2 anchor, Vector2 at, Vector2 size, float fontSize = 46f)
    {
        var bg = UIBuilder.Image("priceBg", row, Color.White);
        bg.Picture = ShopArt.PriceReleased;
        bg.RaycastTarget = false;
        bg.Box().Place(anchor, at, size);
        var star = UIBuilder.Image("starIcon", bg.Transform, Color.White);
        star.Picture = StarArt.Picture;
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        // Star and text scale with the button's height, so one method serves both sizes. At height
        // 110 the star is 68.2 wide and starts at 13.2, and the text starts at 74.8; at height 66
        // these become 40.9, 7.9 and 44.9.
        star.Box().Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.12f, size.Y * 0.06f), new Vector2(size.Y * 0.62f, -size.Y * 0.3f));
        var price = UIBuilder.Label("priceTxt", bg.Transform, "100", fontSize, Color.White);
        price.Box().Stretch(size.Y * 0.68f, size.Y * 0.12f, size.Y * 0.12f, 0f);
        price.OutlineWidth = 0.14f;
        price.OutlineColor = Ink;
        price.AutoShrink = true;
        return bg;
    }

    /// <summary>
    /// Makes an image with no Picture set; callers either assign one to the result, as the sockets
    /// and pips do, or leave it to be filled later, as with "itemImage". Children of a Stack pass
    /// zero positions because the layout places them.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var img = UIBuilder.Image(name, parent, Color.White);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Box().Place(anchor, at, size);
        return img;
    }

    /// <summary>
    /// Lays the holder's children in a row from the left, 8 apart. Sockets and pips both use it,
    /// which keeps their spacing the same.
    /// </summary>
    private static void Stack(GameObject holder)
    {
        var layout = holder.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
    }

    private static void Caption(Transform parent, string name, string text, Vector2 at, Vector2 size)
    {
        var label = UIBuilder.Label(name, parent, text, 56f, InterfaceBuilder.Purple);
        label.Box().Place(new Vector2(0.5f, 0.5f), at, size);
        label.OutlineWidth = 0.1f;
        label.OutlineColor = Ink;
    }

    private static void Arrow(Transform parent, ScrollRect list, string name, string caption, Vector2 at, float direction)
    {
        var arrow = UIBuilder.Button(name, parent, caption, InterfaceBuilder.Orange, 54f);
        arrow.Box().Place(new Vector2(0.5f, 0.5f), at, new Vector2(90f, 90f));
        // The press sets the velocity and does not add to it, so quick presses do not build up
        // speed. A direction of -1 gives -1000 for the up arrow, and 1 gives 1000 for the down
        // arrow.
        arrow.OnClick.AddListener(() => list.Velocity = new Vector2(0f, 1000f * direction));
    }
}
