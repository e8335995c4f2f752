using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Gustbound.Game.Content;

namespace Gustbound.Game;

/// <summary>
/// The cross-promotion widget: a small picture of another game drawn as a button in a screen corner
/// while it is switched on and its picture has arrived; a click opens the other game's page. The
/// picture arrives in the background, so waiting for it never holds a frame up.
/// </summary>
public class CrossPromotion : Component, IGuiDrawer
{
    public const string ClickEvent = "click_cross_promotion";

    [NonSerialized] public string clickUrl = "";
    [NonSerialized] public string imageUrl = "";
    [NonSerialized] public Picture? picture;
    [NonSerialized] public bool isShow;
    [NonSerialized] public Vector2 size;
    [NonSerialized] public CrossPromotionPosition position = CrossPromotionPosition.TopLeft;
    [NonSerialized] private Task<PictureFetch.Result>? fetching;

    /// <summary>Whether a download is still under way.</summary>
    public bool IsLoading => fetching != null;

    protected override void OnEnable() => Gui.Add(this);

    protected override void OnDisable() => Gui.Remove(this);

    /// <summary>Starts fetching the picture from <see cref="imageUrl"/>; what was there stays until the new one arrives.</summary>
    public void Download()
    {
        if (string.IsNullOrEmpty(imageUrl)) return;
        fetching = PictureFetch.Start(imageUrl, Application.PersistentDataPath, PublisherTuning.PictureTimeout, PublisherTuning.MaxPictureBytes, PublisherTuning.PictureCells);
    }

    protected override void Update()
    {
        if (fetching is not { IsCompleted: true } done) return;
        fetching = null;
        var result = done.Result;
        if (result.Picture != null) picture = result.Picture;
        else Log.Error("cross-promotion picture not loaded: " + result.Error);
    }

    /// <summary>Where the widget's top-left point lies for its corner on a screen of (W, H) pixels.</summary>
    public static Vector2 TopLeftFor(CrossPromotionPosition corner, Vector2 size, float screenWidth, float screenHeight) => corner switch
    {
        CrossPromotionPosition.TopLeft => new Vector2(10f, 10f),
        CrossPromotionPosition.BottomLeft => new Vector2(10f, screenHeight - size.Y + 40f),
        CrossPromotionPosition.TopRight => new Vector2(screenWidth - size.X - 10f, 10f),
        CrossPromotionPosition.BottomRight => new Vector2(screenWidth - size.X - 10f, screenHeight - size.Y - 10f),
        _ => Vector2.Zero,
    };

    public void OnGui()
    {
        if (!isShow || picture == null) return;
        var host = GameHost.Current;
        var at = TopLeftFor(position, size, host.ScreenWidth, host.ScreenHeight);
        if (!Gui.PictureButton(new Rect(at.X, at.Y, size.X * 0.75f, size.Y * 0.75f), picture)) return;
        Application.OpenUrl(clickUrl);
        PublisherAnalytics.LogEvent(ClickEvent);
    }
}
