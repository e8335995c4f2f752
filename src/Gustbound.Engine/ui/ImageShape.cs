namespace Gustbound.Engine.UI;

/// <summary>The vector shape an image draws when it has no picture.</summary>
public enum ImageShape
{
    /// <summary>Nothing is drawn; the image still takes the pointer (an invisible hit area or blocker).</summary>
    None,
    Rectangle,
    RoundedBox,
    Ellipse,
}
