/*
 * Fills the goals panel with two scrolling lists, missions and achievements, each with a title,
 * two arrow buttons and one row template inside its content. Build creates the lists first, gives
 * the scroll views to the UIManager and their contents to the UI_Achivement screen, then adds the
 * templates. Both templates start from the same card made by Row, add prize groups through Prize
 * and Amount, and finish with the hidden overlay. Object names matter here, since they are how a
 * part of a row can be found later.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;
using Gustbound.Game.Content.Templates;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The goals panel's insides: the missions on the left and the achievements on the right, each a
/// scrolling list with its row template (description, prize, progress, the open mark and the done overlay).
/// </summary>
public static class GoalsBuilder
{
    private static readonly Color Ink = InterfaceBuilder.Ink;
    private static readonly Color Card = Color.FromHex("#FFFDF4");
    private static readonly Color Well = new(0.9f, 0.84f, 0.7f);
    /// <summary>
    /// List also places the arrows from this size, so they follow when it changes.
    /// </summary>
    private static readonly Vector2 ListSize = new(740f, 640f);

    public static void Build(RectTransform panel, UIManager manager)
    {
        var screen = panel.GameObject.AddComponent<UI_Achivement>();
        Caption(panel.Transform, "MissionsTitle", "Missions", new Vector2(-420f, 270f));
        Caption(panel.Transform, "AchievementsTitle", "Achievements", new Vector2(400f, 270f));
        // The two lists' arrows share one parent, the panel, so the second pair carries a 2 in its
        // names to stay distinct.
        var missions = List(panel, "MissionList", new Vector2(-420f, -100f), "DownBtn", "UpBtn");
        var achievements = List(panel, "AchievementList", new Vector2(400f, -100f), "DownBtn2", "UpBtn2");
        manager.scrollMission = missions;
        manager.scrollAchivement = achievements;
        screen.missionContent = missions.Content;
        screen.achivementContent = achievements.Content;
        MissionTemplate(missions.Content!.Transform);
        AchievementTemplate(achievements.Content!.Transform);
    }

    /// <summary>
    /// Unlike a mission's prizes, the single award group is left active.
    /// </summary>
    private static void AchievementTemplate(Transform content)
    {
        var row = Row(content);
        // The achievements show their stars in the row itself.
        Prize(row, "AwardBox", StarArt.Picture, out var award);
        Amount(award, "starAwardTxt", "100");
        Overlay(row);
    }

    /// <summary>
    /// Prize puts all three groups in the same spot at the row's right end, so they would overlap
    /// if shown together. Each is switched off here, leaving the row without a prize until one is
    /// activated.
    /// </summary>
    private static void MissionTemplate(Transform content)
    {
        var row = Row(content);
        Prize(row, "EarnStar", StarArt.Picture, out var earn);
        Amount(earn, "starTxt", "500");
        earn.GameObject.SetActive(false);
        Prize(row, "FartEarn", ShopArt.AmountFartIcon, out var fart);
        Amount(fart, "starTxt", "x5");
        fart.GameObject.SetActive(false);
        Prize(row, "HatEarn", ShopArt.StarMagnetIcon, out var hat);
        // Relies on the child name that Prize gives its image; renaming it there would make this
        // lookup fail.
        var hatImage = hat.Find("spriteImg")!.GameObject.GetComponent<Image>()!;
        // Clears the icon just passed to Prize and, on the next line, centres the image and
        // enlarges it from 64 to 96, so the hat group has no picture until one is assigned.
        hatImage.Picture = null;
        hatImage.Box().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        hat.GameObject.SetActive(false);
        Overlay(row);
    }

    /// <summary>A goal's card: the open mark, its description and its progress bar.</summary>
    private static Transform Row(Transform content)
    {
        var card = UIBuilder.Image(UI_Achivement.TemplateName, content, Card);
        card.CornerRadius = 24f;
        card.OutlineWidth = 5f;
        card.OutlineColor = Ink;
        card.RaycastTarget = false;
        // Only the height is fixed; a width of 0 leaves the width to the list's layout.
        card.Box().SizeDelta = new Vector2(0f, 132f);
        var t = card.Transform;
        var open = UIBuilder.Image("Notification", t, Color.FromHex("#FFE7A8"), ImageShape.Ellipse);
        open.OutlineWidth = 6f;
        open.OutlineColor = InterfaceBuilder.Orange;
        open.RaycastTarget = false;
        open.Box().Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(50f, 50f));
        var text = UIBuilder.Label("describleTxt", t, "Use fart 10 times", 36f, Ink, TextAnchor.MiddleLeft);
        // Starts 88 from the left, clear of the open mark, which ends at 72, and is 340 narrower
        // than the row. It therefore stops 252 from the right edge, just short of the prize box,
        // which takes up the last 244 (220 wide plus a 24 margin). The progress bar below uses the
        // same two numbers.
        text.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(88f, -12f), new Vector2(-340f, 56f));
        text.AutoShrink = true;
        var bar = UIBuilder.Image("progressBar", t, new Color(0.18f, 0.14f, 0.3f, 0.18f));
        bar.CornerRadius = 16f;
        bar.RaycastTarget = false;
        bar.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(88f, 18f), new Vector2(-340f, 36f));
        var fill = UIBuilder.Image("progressFill", bar.Transform, InterfaceBuilder.Green);
        fill.CornerRadius = 16f;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill is stretched over the whole bar, and this fraction decides how much of it
        // shows: 0 is empty, 1 is full.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        fill.Box().Stretch();
        var count = UIBuilder.Label("progressTxt", bar.Transform, "0 / 10", 28f, Ink);
        count.Box().Stretch();
        return t;
    }

    private static void Prize(Transform row, string name, Engine.Rendering.Picture picture, out Transform group)
    {
        var box = UIBuilder.Box(name, row);
        // Anchored to the row's right edge over its full height, so it keeps its place whatever
        // the row's width.
        box.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 0f));
        var img = UIBuilder.Image("spriteImg", box.Transform, Color.White);
        img.Picture = picture;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Box().Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(64f, 64f));
        group = box.Transform;
    }

    private static void Amount(Transform group, string name, string text)
    {
        var label = UIBuilder.Label(name, group, text, 44f, InterfaceBuilder.Gold, TextAnchor.MiddleLeft);
        // The icon covers 4 to 68 from the left of the group, so the text starts at 76, leaving a
        // gap of 8.
        label.Box().Stretch(76f, 0f, 0f, 0f);
        label.OutlineWidth = 0.14f;
        label.OutlineColor = Ink;
    }

    /// <summary>What covers a completed goal: a green wash with a tick and "DONE".</summary>
    private static void Overlay(Transform row)
    {
        // Added as the last child in both templates so that it lies over the card, its texts and
        // the prize.
        var done = UIBuilder.Image("BackgroundComplete", row, new Color(0.24f, 0.77f, 0.42f, 0.82f));
        done.CornerRadius = 24f;
        done.RaycastTarget = false;
        done.Box().Stretch();
        var tick = UIBuilder.Image("Tick", done.Transform, Color.White);
        tick.Picture = ShopArt.TickMark;
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        // The label beside it takes 20 to 180 from the right edge, so the tick starts at 180 and
        // the two do not overlap.
        tick.Box().Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(96f, 96f));
        var label = UIBuilder.Label("DoneTxt", done.Transform, "DONE!", 52f, Color.White);
        label.Box().Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 80f));
        label.OutlineWidth = 0.14f;
        label.OutlineColor = Ink;
        label.AutoShrink = true;
        // Hidden in the template; a completed goal's row has to switch it on.
        done.GameObject.SetActive(false);
    }

    private static ScrollRect List(RectTransform panel, string name, Vector2 at, string down, string up)
    {
        var list = UIBuilder.ScrollView(name, panel.Transform, Well, 12f, 14f);
        list.Box().Place(new Vector2(0.5f, 0.5f), at, ListSize);
        // The arrows are children of the panel, not of the list, so they stay put while the rows
        // scroll. For the missions list at (-420, -100), the up arrow's centre lands at (-46, 170)
        // and the down arrow's at (-46, -370), both on the list's right edge.
        Arrow(panel.Transform, list, up, "^", at + new Vector2(ListSize.X * 0.5f + 4f, ListSize.Y * 0.5f - 50f), -1f);
        Arrow(panel.Transform, list, down, "v", at + new Vector2(ListSize.X * 0.5f + 4f, -ListSize.Y * 0.5f + 50f), 1f);
        return list;
    }

    private static void Arrow(Transform parent, ScrollRect list, string name, string caption, Vector2 at, float direction)
    {
        var arrow = UIBuilder.Button(name, parent, caption, InterfaceBuilder.Orange, 54f);
        arrow.Box().Place(new Vector2(0.5f, 0.5f), at, new Vector2(90f, 90f));
        // Sets the scroll speed instead of adding to it, so quick repeated clicks do not build up.
        // Up passes -1 and gives -1000, down passes 1 and gives 1000.
        arrow.OnClick.AddListener(() => list.Velocity = new Vector2(0f, 1000f * direction));
    }

    private static void Caption(Transform parent, string name, string text, Vector2 at)
    {
        var label = UIBuilder.Label(name, parent, text, 56f, InterfaceBuilder.Purple);
        label.Box().Place(new Vector2(0.5f, 0.5f), at, new Vector2(700f, 70f));
        label.OutlineWidth = 0.1f;
        label.OutlineColor = Ink;
    }
}
