using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>
/// The in-run display: the boosts, stars and distance labels, the end-of-run countdown, the pause
/// panel, the revive offer "UIDevil" and the game-over panel "EndGame", all under the in-run panel
/// "GamePlay", with <see cref="UIGamePlay"/> on the "UIGamePlay" object; and the ad service with its
/// full-screen house-ad overlay.
/// </summary>
public static partial class HudBuilder
{
    private static Color Ink => InterfaceBuilder.Ink;
    private static Color Cream => InterfaceBuilder.Cream;
    private static Color Night => new(0.12f, 0.09f, 0.22f, 0.85f);
    private static Color Tan => Color.FromHex("#F2DFB0");
    private static Color Red => Color.FromHex("#FF5A4E");

    /// <summary>
    /// Adds the in-run display to <paramref name="gamePlayPanel"/> ("GamePlay") and puts
    /// <see cref="UIGamePlay"/> on <paramref name="uiGamePlayObject"/> ("UIGamePlay"); the existing
    /// "PausetBtn" is wired to pause. Builds the ad service too.
    /// </summary>
    public static UIGamePlay Build(Transform gamePlayPanel, Transform uiGamePlayObject, UIManager manager)
    {
        var holder = uiGamePlayObject.GameObject;
        var ui = holder.AddComponent<UIGamePlay>();
        holder.AddComponent<NumberCounter>();
        ui.tapBtn = gamePlayPanel.Find("TapBtn")?.GameObject;

        BuildRunLabels(gamePlayPanel, ui);
        BuildCountdown(gamePlayPanel, ui);
        BuildHeightCue(gamePlayPanel);
        var pausePanel = BuildPausePanel(gamePlayPanel, ui, manager);
        var pause = gamePlayPanel.Find("PausetBtn")?.GameObject.GetComponent<Button>();
        pause?.OnClick.AddListener(() =>
        {
            Click();
            ui.PauseBtn();
            pausePanel.SetActive(true);
        });
        BuildDevil(gamePlayPanel, ui);
        BuildEndGame(gamePlayPanel, ui, manager);
        BuildAds();
        return ui;
    }

    // ---- while the run is on ----

    private static void BuildRunLabels(Transform panel, UIGamePlay ui)
    {
        // Beside the boost badge (top right, 240 wide, 170 in from the edge).
        var farts = UIBuilder.Label("FartTxt", panel, "x3", 84f, Color.White, TextAnchor.MiddleLeft);
        farts.Box().Place(new Vector2(1f, 1f), new Vector2(-30f, -90f), new Vector2(130f, 110f));
        Outline(farts, 0.15f);
        ui.fartTxt = farts;

        var stars = Pill("StarPanel", panel, new Vector2(1f, 1f), new Vector2(-170f, -215f), new Vector2(240f, 96f));
        var star = UIBuilder.Label("Star", stars.Transform, "\u2605", 70f, InterfaceBuilder.Gold);
        star.Box().Place(new Vector2(0f, 0.5f), new Vector2(14f, 4f), new Vector2(80f, 80f));
        Outline(star, 0.1f);
        var starCount = UIBuilder.Label("CurrentStarTxt", stars.Transform, "0", 62f, Color.White, TextAnchor.MiddleRight);
        starCount.Box().Stretch(96f, 0f, 30f, 0f);
        Outline(starCount, 0.12f);
        ui.currentStarTxt = starCount;

        var distance = Pill("DistancePanel", panel, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(480f, 124f));
        var feet = UIBuilder.Label("CurrentDistanceTxt", distance.Transform, "0 ft", 84f, Color.White);
        feet.Box().Stretch(20f, 0f, 20f, 0f);
        feet.AutoShrink = true;
        Outline(feet, 0.12f);
        ui.currentDistanceTxt = feet;
    }

    private static void BuildCountdown(Transform panel, UIGamePlay ui)
    {
        var count = UIBuilder.Label("TimeCountDownTxt", panel, "3", 320f, InterfaceBuilder.Gold);
        count.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 420f));
        Outline(count, 0.09f);
        count.ShadowOffset = new Vector2(0f, -14f);
        count.ShadowColor = new Color(0.1f, 0.06f, 0.2f, 0.45f);
        // Each tick hides and re-shows the number, so it pops in again.
        Grow(count.GameObject, 0.22f);
        count.GameObject.SetActive(false);
        ui.timeCountDownTxt = count;
    }

    /// <summary>The arrow at the bottom edge that points to the ground once it is out of view, with the height in feet.</summary>
    private static void BuildHeightCue(Transform panel)
    {
        var holder = UIBuilder.Box("HeightCue", panel);
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 230f));
        var cue = UIBuilder.Box("Cue", holder.Transform);
        cue.Stretch();
        var pill = Pill("HeightPanel", cue.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(280f, 86f));
        var feet = UIBuilder.Label("HeightTxt", pill.Transform, "0 ft", 58f, Color.White);
        feet.Box().Stretch(16f, 0f, 16f, 0f);
        feet.AutoShrink = true;
        Outline(feet, 0.12f);
        var arrow = UIBuilder.Image("Arrow", cue.Transform, Color.White);
        arrow.Picture = DownArrowPicture;
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        arrow.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(110f, 100f));
        var bob = arrow.GameObject.AddComponent<AnimPingPong>();
        bob.isPingPong = true;
        bob.duration = 0.45f;
        bob.newSize = new Vector3(1.12f, 0.9f, 1f);
        var component = holder.GameObject.AddComponent<HeightCue>();
        component.cue = cue.GameObject;
        component.heightTxt = feet;
        cue.GameObject.SetActive(false);
    }

    private static readonly Picture DownArrowPicture = new Picture("down arrow")
        .AddPolygon([new(-0.32f, 0.5f), new(0.32f, 0.5f), new(0.32f, 0.02f), new(0.62f, 0.02f), new(0f, -0.5f), new(-0.62f, 0.02f), new(-0.32f, 0.02f)],
            InterfaceBuilder.Gold, Ink, 0.09f);

    private static GameObject BuildPausePanel(Transform panel, UIGamePlay ui, UIManager manager)
    {
        var layer = Dimmer("PausePanel", panel, InterfaceBuilder.Dim);
        var card = Card("Card", layer.Transform, new Vector2(0f, 0f), new Vector2(900f, 640f), Cream);
        Grow(card.GameObject, 0.2f);
        var title = UIBuilder.Label("Title", card.Transform, "Paused", 120f, InterfaceBuilder.Blue);
        title.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 150f));
        Outline(title, 0.12f);
        var hint = UIBuilder.Label("Hint", card.Transform, "Take a breather!", 50f, Ink);
        hint.Box().Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(760f, 70f));

        var go = layer.GameObject;
        var resume = UIBuilder.Button("ContinueBtn", card.Transform, "Continue", InterfaceBuilder.Green, 70f);
        resume.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(560f, 160f));
        resume.OnClick.AddListener(() =>
        {
            Click();
            ui.ContinueBtn();
            go.SetActive(false);
        });
        ui.continueBtn = resume;
        var menu = UIBuilder.Button("PauseMenuBtn", card.Transform, "Menu", InterfaceBuilder.Orange, 60f);
        menu.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -235f), new Vector2(420f, 130f));
        // To the menu still paused: the next run start puts the clock back to normal.
        menu.OnClick.AddListener(() =>
        {
            Click();
            go.SetActive(false);
            manager.MenuBtn();
        });
        go.SetActive(false);
        return go;
    }

    // ---- helpers shared by the panels ----

    private static void Click() => AudioManager.Instance.UiButton();

    private static void Outline(Label label, float width)
    {
        label.OutlineWidth = width;
        label.OutlineColor = Ink;
    }

    /// <summary>A dark rounded pill like the menu's star bar.</summary>
    private static Image Pill(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var pill = UIBuilder.Image(name, parent, Night);
        pill.CornerRadius = size.Y * 0.5f;
        pill.OutlineWidth = 6f;
        pill.OutlineColor = Ink;
        pill.RaycastTarget = false;
        pill.Box().Place(anchor, at, size);
        return pill;
    }

    /// <summary>A cream card with a thick ink outline, centred at <paramref name="at"/>.</summary>
    private static Image Card(string name, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var card = UIBuilder.Image(name, parent, color);
        card.CornerRadius = 56f;
        card.OutlineWidth = 9f;
        card.OutlineColor = Ink;
        card.Bevel = 14f;
        card.BevelShade = 0.86f;
        card.Box().Place(new Vector2(0.5f, 0.5f), at, size);
        return card;
    }

    /// <summary>A full-screen layer whose dimmed backdrop takes every press, so nothing under it can be hit.</summary>
    private static RectTransform Dimmer(string name, Transform parent, Color dim)
    {
        var layer = UIBuilder.Stretched(name, parent);
        var shade = UIBuilder.Image("Dim", layer.Transform, dim, ImageShape.Rectangle);
        shade.Box().Stretch();
        return layer;
    }

    /// <summary>Grows from nothing each time it is shown (on real time, so also while paused).</summary>
    private static void Grow(GameObject widget, float seconds)
    {
        var anim = widget.AddComponent<UIAnimDotween>();
        anim.isScale = true;
        anim.timeDelay = seconds;
        widget.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Slides down into place from <paramref name="distance"/> above each time it is shown.</summary>
    private static void SlideDown(GameObject widget, int distance, float seconds)
    {
        var anim = widget.AddComponent<UIAnimDotween>();
        anim.isDown = true;
        anim.value = distance;
        anim.timeDelay = seconds;
        anim.ease = Ease.OutBack;
    }

    /// <summary>A small "play" triangle for the buttons that start an ad.</summary>
    private static Image PlayIcon(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var icon = UIBuilder.Image("PlayIcon", parent, Color.White);
        icon.Picture = PlayPicture;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Box().Place(anchor, at, new Vector2(size, size));
        return icon;
    }

    private static readonly Picture PlayPicture = new Picture("play")
        .AddCircle(new Vector2(0f, 0f), 1f, new Color(1f, 1f, 1f, 0.25f), Ink, 0.14f)
        .AddPolygon([new(-0.32f, -0.5f), new(0.55f, 0f), new(-0.32f, 0.5f)], Color.White, Ink, 0.12f);

    /// <summary>A label placed at one anchor of its parent.</summary>
    private static Label Caption(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 at, Vector2 box, Color color)
    {
        var label = UIBuilder.Label(name, parent, text, size, color);
        label.Box().Place(anchor, at, box);
        return label;
    }

    internal static SkeletonGraphic Figure(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string animation)
    {
        var box = UIBuilder.Box(name, parent);
        box.Place(anchor, at, size);
        var figure = box.GameObject.AddComponent<SkeletonGraphic>();
        figure.Rig = GameRigs.Character;
        figure.Loop = true;
        figure.AnimationName = animation;
        return figure;
    }
}
