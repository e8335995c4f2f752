/*
 * Builds the save notice as two layers: a full-size holder that carries the SaveNotice component,
 * and a coloured strip with a label inside it. Only the strip is switched off at the end, and it
 * is what SaveNotice receives as its panel. The component therefore stays on an active object and
 * can show the strip later.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The save notice strip, over everything else along the bottom edge, where neither the menu nor the run has buttons.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(Transform root)
    {
        var holder = UIBuilder.Box("SaveNotice", root);
        holder.Stretch();
        var notice = holder.GameObject.AddComponent<SaveNotice>();
        var strip = UIBuilder.Image("SaveNoticePanel", holder.Transform, new Color(0.55f, 0.08f, 0.12f, 0.92f));
        strip.CornerRadius = 20f;
        strip.OutlineWidth = 4f;
        strip.OutlineColor = InterfaceBuilder.Ink;
        // Presses pass through the strip to whatever lies under it.
        strip.RaycastTarget = false;
        strip.Box().Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(1800f, 60f));
        var label = UIBuilder.Label("SaveNoticeTxt", strip.Transform, "", 30f, InterfaceBuilder.Cream);
        label.OutlineWidth = 0.12f;
        label.OutlineColor = InterfaceBuilder.Ink;
        notice.panel = strip.GameObject;
        notice.text = label;
        strip.GameObject.SetActive(false);
        return notice;
    }
}
