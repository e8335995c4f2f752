using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

internal static class UiExtensions
{
    /// <summary>The interface box of an element's object.</summary>
    public static RectTransform Box(this Component c) => c.GetComponent<RectTransform>()!;
}
