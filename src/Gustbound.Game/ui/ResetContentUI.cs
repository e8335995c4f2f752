using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Puts a widget (a scroll view's content) back at its parent's origin when it is created.</summary>
public class ResetContentUI : Component
{
    [NonSerialized] private RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform != null) rectTransform.LocalPosition = Vector3.Zero;
        else Transform.LocalPosition = Vector3.Zero;
    }
}
