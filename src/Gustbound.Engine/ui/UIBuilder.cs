using System.Numerics;

namespace Gustbound.Engine.UI;

/// <summary>
/// Shorthands for scene builders: each makes an object with its box and the components of a common
/// element, under a parent, and returns the main component. Place the result with
/// <see cref="RectTransform.Place"/>, <see cref="RectTransform.Stretch"/> or <see cref="RectTransform.Set"/>.
/// </summary>
public static class UIBuilder
{
    public static readonly Color Ink = Color.FromHex("#2E2440");

    /// <summary>A root canvas at the 1920×1080 reference, scaled to fit the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, GameHost? host = null)
    {
        var obj = new GameObject(name, host ?? GameHost.Current);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty box, 100 units square at the parent's centre.</summary>
    public static RectTransform Box(string name, Transform parent)
    {
        var obj = new GameObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A box that fills its parent less the insets.</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var box = Box(name, parent);
        box.Stretch(inset, inset, inset, inset);
        return box;
    }

    public static Image Image(string name, Transform parent, Color color, ImageShape shape = ImageShape.RoundedBox)
    {
        var box = Box(name, parent);
        var image = box.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A label filling its parent, which does not take the pointer (so it never hides a button under it).</summary>
    public static Label Label(string name, Transform parent, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var box = Box(name, parent);
        box.Stretch();
        var label = box.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A chunky rounded button with a caption child named "Text".</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, float fontSize = 56f)
    {
        var image = Image(name, parent, color);
        image.CornerRadius = 28f;
        image.Bevel = 12f;
        image.Gloss = true;
        image.OutlineWidth = 5f;
        image.OutlineColor = Ink;
        image.RectTransform!.SizeDelta = new Vector2(360f, 130f);
        var button = image.GameObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Label("Text", image.Transform, caption, fontSize, Color.White);
            label.RectTransform!.Stretch(16f, 18f, 16f, 6f);
            label.OutlineWidth = 0.12f;
            label.OutlineColor = Ink;
            label.AutoShrink = true;
        }
        return button;
    }

    /// <summary>
    /// A horizontal slider: a rounded track (the slider's own image), a "Fill Area"/"Fill" bar and a
    /// "Handle Slide Area"/"Handle" knob.
    /// </summary>
    public static Slider Slider(string name, Transform parent, Color track, Color fill, Color handle)
    {
        var image = Image(name, parent, track);
        image.CornerRadius = 24f;
        image.OutlineWidth = 4f;
        image.OutlineColor = Ink;
        var box = image.RectTransform!;
        box.SizeDelta = new Vector2(520f, 48f);
        var slider = image.GameObject.AddComponent<Slider>();
        slider.PressedScale = 1f;
        slider.HighlightedScale = 1f;

        var area = Box("Fill Area", image.Transform);
        area.Stretch(6f, 6f, 6f, 6f);
        var fillImage = Image("Fill", area.Transform, fill);
        fillImage.CornerRadius = 18f;
        fillImage.RaycastTarget = false;
        fillImage.RectTransform!.Stretch();

        var slide = Box("Handle Slide Area", image.Transform);
        slide.Stretch(24f, 0f, 24f, 0f);
        var knob = Image("Handle", slide.Transform, handle, ImageShape.Ellipse);
        knob.OutlineWidth = 5f;
        knob.OutlineColor = Ink;
        knob.Gloss = true;
        var knobBox = knob.RectTransform!;
        knobBox.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 24f));

        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = knobBox;
        return slider;
    }

    /// <summary>
    /// A vertical scroll view: a background image, a clipped "Viewport" and a "Content" box that stacks
    /// its children top to bottom and grows to hold them (add rows under <see cref="ScrollRect.Content"/>).
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Color background, float spacing = 16f, float padding = 20f)
    {
        var image = Image(name, parent, background);
        image.CornerRadius = 30f;
        var scroll = image.GameObject.AddComponent<ScrollRect>();

        var viewport = Box("Viewport", image.Transform);
        viewport.Stretch(10f, 10f, 10f, 10f);
        viewport.GameObject.AddComponent<RectMask>();
        // An invisible graphic so a drag between rows still reaches the scroll view.
        viewport.GameObject.AddComponent<Image>().Shape = ImageShape.None;

        var content = Box("Content", viewport.Transform);
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var layout = content.GameObject.AddComponent<LayoutGroup>();
        layout.Spacing = spacing;
        layout.SetPadding(padding);

        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
