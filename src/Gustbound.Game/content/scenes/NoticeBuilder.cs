/*
 * Makes the goal banner in one call: a rounded, outlined panel under the given parent, with a
 * trophy picture, a wrapping label and a slide animation. The panel hangs from the middle of the
 * parent's top edge and ignores presses. It is returned inactive with an empty label, so whoever
 * holds it must fill in the words and switch it on.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The banner that drops in from the top when a goal is completed, and slides away by itself.</summary>
public static class NoticeBuilder
{
    public static GameObject Build(Transform parent, string name)
    {
        var banner = UIBuilder.Image(name, parent, InterfaceBuilder.Cream);
        banner.CornerRadius = 40f;
        banner.OutlineWidth = 7f;
        banner.OutlineColor = InterfaceBuilder.Ink;
        banner.RaycastTarget = false;
        banner.Box().Place(new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(1100f, 190f));
        var cup = UIBuilder.Image("Trophy", banner.Transform, Color.White);
        cup.Picture = ShopArt.TrophyIcon;
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        cup.Box().Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(140f, 140f));
        var text = UIBuilder.Label("noticeTxt", banner.Transform, "", 46f, InterfaceBuilder.Ink);
        // The left inset of 190 keeps the words clear of the trophy, whose box is 140 wide and set
        // 30 in.
        text.Box().Stretch(190f, 16f, 40f, 16f);
        text.Wrap = true;
        text.AutoShrink = true;
        var slide = banner.GameObject.AddComponent<UIAnimDotween>();
        slide.isDown = true;
        slide.value = 400;
        slide.timeDelay = 0.45f;
        slide.ease = Gustbound.Engine.Animation.Ease.OutBack;
        slide.isReturn = true;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
