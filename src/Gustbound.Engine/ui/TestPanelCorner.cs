using Gustbound.Engine.Rendering;

namespace Gustbound.Engine.UI;

/// <summary>
/// The test panel's immediate-mode picture button in the bottom-left corner, placed as a
/// cross-promotion corner button is (sized from a 16:9 share of the window, so it keeps clear of
/// the menu card on very wide windows); it counts its clicks.
/// </summary>
public sealed class TestPanelCorner : Component, IGuiDrawer
{
    private static readonly Picture Promo = new Picture("promo")
        .AddRoundedBox(new Rect(0f, 0f, 100f, 100f), 22f, Color.FromHex("#9B5DE5"), UIBuilder.Ink, 6f)
        .AddCircle(new System.Numerics.Vector2(50f, 54f), 26f, Color.FromHex("#FFCE2E"), UIBuilder.Ink, 5f)
        .AddRoundedBox(new Rect(22f, 12f, 56f, 14f), 7f, Color.White);

    [NonSerialized] private int clicks;

    /// <summary>Clicks of the corner button so far.</summary>
    public int Clicks => clicks;

    protected override void OnEnable() => Gui.Add(this);

    protected override void OnDisable() => Gui.Remove(this);

    public void OnGui()
    {
        var host = GameObject.Host;
        if (host == null) return;
        float w = 0.15f * MathF.Min(host.ScreenWidth, host.ScreenHeight * 16f / 9f);
        var rect = new Rect(10f, host.ScreenHeight - w + 40f, 0.75f * w, 0.75f * w);
        if (Gui.PictureButton(rect, Promo)) clicks++;
    }
}
