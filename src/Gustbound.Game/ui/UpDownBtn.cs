/*
 * Sets the scroll view's vertical velocity on each click, -1000 when isUp is set and 1000
 * otherwise.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>A button that flings a scroll view up or down.</summary>
public class UpDownBtn : Component
{
    public ScrollRect? scrollView;
    public bool isUp;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        // Earlier listeners are dropped so that a click runs Fling alone.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Fling);
    }

    private void Fling()
    {
        if (scrollView != null) scrollView.Velocity = new Vector2(0f, isUp ? -1000f : 1000f);
    }
}
