namespace Gustbound.Engine.UI;

/// <summary>
/// Fades a whole branch of the interface and can make it ignore the pointer or stop its buttons:
/// the alpha multiplies into every graphic below, and groups inside groups multiply (or start
/// afresh with <see cref="IgnoreParentGroups"/>).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>0 (invisible) to 1; an invisible branch still takes the pointer unless <see cref="BlocksRaycasts"/> is off.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>When off, the buttons and sliders below take presses but do nothing.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>When off, the pointer passes through the branch to whatever lies under it.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>Interactable and pointer settings of groups above are ignored (their fade still applies).</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }
}
