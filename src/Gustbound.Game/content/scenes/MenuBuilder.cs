/*
 * Builds the menu tree under UIMainMenu and connects it to the UIManager in two directions:
 * buttons call the manager's methods, and the manager receives the objects it works with, such as
 * the map chooser, the star amount, the goals badge and the scroll lists. The title and main
 * buttons go into the inner UI_MainMenu, while the star bar and the shop and goals panels hang
 * beside it in the holder. Panel and List are the shared helpers for those panels. MapNames also
 * serves the loading screen.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The main menu: title, play button, map chooser, shop and goals buttons with their panels, the star bar.</summary>
public static class MenuBuilder
{
    /// <summary>
    /// Returns the holder and not the inner menu, so the caller can search the whole menu tree. The
    /// manager must exist already, since its methods are bound as listeners here.
    /// </summary>
    public static GameObject Build(Transform root, UIManager manager)
    {
        var holder = UIBuilder.Stretched("UIMainMenu", root);
        // Hiding this inner object leaves the star bar and the panels alone, because they are
        // children of the holder.
        var menu = UIBuilder.Stretched("UI_MainMenu", holder.Transform);

        var title = UIBuilder.Label("Title", menu.Transform, "Gustbound", 150f, InterfaceBuilder.Gold);
        title.Box().Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 200f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = InterfaceBuilder.Ink;
        title.GameObject.AddComponent<AnimPingPong>().isPingPong = false;

        var play = UIBuilder.Button("PlayBtn", menu.Transform, "PLAY", InterfaceBuilder.Green, 96f);
        play.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(480f, 170f));
        play.OnClick.AddListener(manager.PlayBtn);
        var playPulse = play.GameObject.AddComponent<AnimPingPong>();
        // A steady, slight pulse of 6 percent marks the main button; the title has the same
        // component with isPingPong off.
        playPulse.isPingPong = true;
        playPulse.duration = 0.9f;
        playPulse.newSize = new Vector3(1.06f, 1.06f, 1f);

        manager.UIMap = BuildMapChooser(menu.Transform, manager);

        var shop = UIBuilder.Button("ShopBtn", menu.Transform, "SHOP", InterfaceBuilder.Blue, 64f);
        shop.Box().Place(new Vector2(0f, 0f), new Vector2(250f, 190f), new Vector2(340f, 150f));
        shop.OnClick.AddListener(manager.ShopBtn);

        var goals = UIBuilder.Button("MissionBtn", menu.Transform, "GOALS", InterfaceBuilder.Purple, 64f);
        goals.Box().Place(new Vector2(1f, 0f), new Vector2(-250f, 190f), new Vector2(340f, 150f));
        var badge = UIBuilder.Image("Badge", goals.Transform, Color.FromHex("#FF3B4E"), ImageShape.Ellipse);
        badge.OutlineWidth = 5f;
        badge.OutlineColor = InterfaceBuilder.Ink;
        // The badge overlaps the button's corner, so it and its mark let raycasts through.
        // Otherwise a click on them might not reach the goals button.
        badge.RaycastTarget = false;
        badge.Box().Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(64f, 64f));
        var mark = UIBuilder.Label("Mark", badge.Transform, "!", 48f, Color.White);
        mark.RaycastTarget = false;
        manager.notificationInMissionBtn = badge.GameObject;

        var reset = UIBuilder.Button("ResetTutorialBtn", menu.Transform, "How to play", InterfaceBuilder.Orange, 44f);
        reset.Box().Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(330f, 100f));
        reset.OnClick.AddListener(manager.ResetTutorialBtn);

        // The left column has room for two more of these small buttons below Quit (at -280 and -400).
        var quit = UIBuilder.Button("QuitBtn", menu.Transform, "Quit", Color.FromHex("#FF5A4E"), 44f);
        // Sits 120 below the button above it, which at a height of 100 leaves a gap of 20.
        quit.Box().Place(new Vector2(0f, 1f), new Vector2(40f, -160f), new Vector2(330f, 100f));
        quit.OnClick.AddListener(manager.QuitBtn);

        BuildStarBar(holder.Transform, manager);
        // The panels are made after the inner menu and the star bar, so they draw over both when
        // opened.
        var shopPanel = Panel(holder.Transform, "UI_Shop", "Shop", InterfaceBuilder.Blue, manager);
        manager.scrollShop = List(shopPanel, "ShopList", new Vector2(0f, -40f), new Vector2(1500f, 700f), "DownBtn", "UpBtn");
        var missionPanel = Panel(holder.Transform, "UI_Mission", "Goals", InterfaceBuilder.Purple, manager);
        // The two lists stand side by side: centred at -380 and 380 and 720 wide, they span -740
        // to -20 and 20 to 740. Their buttons share one parent, so the second pair gets names
        // ending in 2 to stay distinct in lookups.
        manager.scrollMission = List(missionPanel, "MissionList", new Vector2(-380f, -40f), new Vector2(720f, 700f), "DownBtn", "UpBtn");
        manager.scrollAchivement = List(missionPanel, "AchievementList", new Vector2(380f, -40f), new Vector2(720f, 700f), "DownBtn2", "UpBtn2");
        // Opens the panel directly, without the manager, and is bound this late because the
        // handler needs the finished panel.
        goals.OnClick.AddListener(() => missionPanel.GameObject.SetActive(true));
        return holder.GameObject;
    }

    /// <summary>
    /// Stacks one picture card per map in the same place and shows a single one, so that browsing
    /// means switching cards on and off. The returned object becomes the manager's UIMap.
    /// </summary>
    private static GameObject BuildMapChooser(Transform parent, UIManager manager)
    {
        var map = UIBuilder.Box("UIMap", parent);
        map.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(800f, 420f));
        var frame = UIBuilder.Image("Frame", map.Transform, InterfaceBuilder.Cream);
        frame.CornerRadius = 40f;
        frame.OutlineWidth = 8f;
        frame.OutlineColor = InterfaceBuilder.Ink;
        frame.RaycastTarget = false;
        frame.Box().Stretch();
        var pictures = UIBuilder.Box("background", map.Transform);
        // The inset of 24 on each side leaves pictures of 752 by 372 inside the 800 by 420 frame.
        // With PreserveAspect off they are stretched to fill exactly that area.
        pictures.Stretch(24f, 24f, 24f, 24f);
        for (int i = 1; i <= GameScenes.MapCount; i++)
        {
            var card = UIBuilder.Image("Map" + i, pictures.Transform, Color.White);
            card.Box().Stretch();
            card.RaycastTarget = false;
            card.Picture = MapArtHook.Thumbnail(i);
            card.PreserveAspect = false;
            // Map numbers start at 1 and the array at 0, so map 3 takes MapNames[2]. A MapCount
            // greater than the array's length would throw here.
            var name = UIBuilder.Label("Name", card.Transform, MapNames[i - 1], 64f, Color.White);
            name.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(0f, 100f));
            name.OutlineWidth = 0.16f;
            name.OutlineColor = InterfaceBuilder.Ink;
            card.GameObject.SetActive(i == 1);
        }
        var right = UIBuilder.Button("RightBtn", map.Transform, ">", InterfaceBuilder.Orange, 90f);
        right.Box().Place(new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(130f, 150f));
        // The flag gives the direction: true for the next map, false on the left arrow for the
        // previous one.
        right.OnClick.AddListener(() => manager.MapNextBtn(true));
        var left = UIBuilder.Button("LeftBtn", map.Transform, "<", InterfaceBuilder.Orange, 90f);
        left.Box().Place(new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(130f, 150f));
        left.OnClick.AddListener(() => manager.MapNextBtn(false));
        left.GameObject.SetActive(false); // the chooser opens on map 1
        return map.GameObject;
    }

    /// <summary>
    /// The order must follow the map numbers, because the entry at i - 1 labels the thumbnail of
    /// map i. The loading card uses the same array.
    /// </summary>
    public static readonly string[] MapNames = { "Dusty Ranch", "Egg Meadow", "Spooky Hollow", "Lava Peak", "Maple Woods" };

    private static void BuildStarBar(Transform parent, UIManager manager)
    {
        var bar = UIBuilder.Image("StarShop", parent, new Color(0.12f, 0.09f, 0.22f, 0.85f));
        bar.CornerRadius = 40f;
        bar.OutlineWidth = 6f;
        bar.OutlineColor = InterfaceBuilder.Ink;
        bar.Box().Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(340f, 100f));
        var star = UIBuilder.Label("Star", bar.Transform, "\u2605", 76f, InterfaceBuilder.Gold);
        star.Box().Place(new Vector2(0f, 0.5f), new Vector2(60f, 4f), new Vector2(90f, 90f));
        star.OutlineWidth = 0.1f;
        star.OutlineColor = InterfaceBuilder.Ink;
        var amount = UIBuilder.Label("Amount", bar.Transform, "0", 64f, Color.White, TextAnchor.MiddleRight);
        // Keeps 110 free on the left for the star and 36 on the right, which leaves 194 of the
        // bar's 340 for the number. Being right-aligned, it grows towards the star.
        amount.Box().Stretch(110f, 0f, 36f, 0f);
        amount.OutlineWidth = 0.12f;
        amount.OutlineColor = InterfaceBuilder.Ink;
        manager.amountStarTxt = amount;
    }

    /// <summary>
    /// Makes a titled panel with a close button and leaves it switched off. The returned transform
    /// is the parent for the lists, which can be filled in while the panel is hidden.
    /// </summary>
    private static RectTransform Panel(Transform parent, string name, string caption, Color color, UIManager manager)
    {
        var panel = UIBuilder.Image(name, parent, InterfaceBuilder.Cream);
        panel.CornerRadius = 50f;
        panel.OutlineWidth = 8f;
        panel.OutlineColor = InterfaceBuilder.Ink;
        var box = panel.RectTransform!;
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1700f, 920f));
        var title = UIBuilder.Label("Title", panel.Transform, caption, 90f, color);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(0f, 130f));
        title.OutlineWidth = 0.12f;
        title.OutlineColor = InterfaceBuilder.Ink;
        var close = UIBuilder.Button("CloseBtn", panel.Transform, "X", Color.FromHex("#FF5A4E"), 64f);
        close.Box().Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(120f, 120f));
        var go = panel.GameObject;
        // Back to the menu leaves the shop panel to its close button: left up, it covers the menu.
        close.OnClick.AddListener(() => go.SetActive(false));
        // The panel's name decides this extra step, so renaming the shop panel in Build without
        // changing the string here would drop the call to MenuBtn.
        if (name == "UI_Shop") close.OnClick.AddListener(manager.MenuBtn);
        go.SetActive(false);
        return box;
    }

    /// <summary>
    /// Creates a scroll list with its two buttons, all children of the panel and not of the list,
    /// so the buttons stay put while the rows move.
    /// </summary>
    private static ScrollRect List(RectTransform panel, string name, Vector2 at, Vector2 size, string down, string up)
    {
        var list = UIBuilder.ScrollView(name, panel.Transform, new Color(0.9f, 0.84f, 0.7f));
        list.Box().Place(new Vector2(0.5f, 0.5f), at, size);
        var downBtn = UIBuilder.Button(down, panel.Transform, "v", InterfaceBuilder.Orange, 60f);
        // Both buttons stand 70 beyond the list's right edge and 60 in from its lower or upper
        // end. For the shop list, at (0, -40) and 1500 by 700, that gives (820, -330) for down and
        // (820, 250) for up.
        downBtn.Box().Place(new Vector2(0.5f, 0.5f), at + new Vector2(size.X * 0.5f + 70f, -size.Y * 0.5f + 60f), new Vector2(100f, 100f));
        // A click sets the scroll speed instead of adding to it, so repeated clicks do not build
        // up and the opposite button reverses the motion at once. Positive y moves the content up
        // and brings lower rows into view.
        downBtn.OnClick.AddListener(() => list.Velocity = new Vector2(0f, 1000f));
        var upBtn = UIBuilder.Button(up, panel.Transform, "^", InterfaceBuilder.Orange, 60f);
        upBtn.Box().Place(new Vector2(0.5f, 0.5f), at + new Vector2(size.X * 0.5f + 70f, size.Y * 0.5f - 60f), new Vector2(100f, 100f));
        upBtn.OnClick.AddListener(() => list.Velocity = new Vector2(0f, -1000f));
        return list;
    }

}
