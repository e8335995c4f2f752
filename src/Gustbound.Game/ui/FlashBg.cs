using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game;

/// <summary>Makes an image flash: it fades out quickly each time it is shown.</summary>
public class FlashBg : Component
{
    [NonSerialized] private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (image == null) return;
        // Reduced motion: the flash starts at a quarter of its brightness.
        if (GameSettings.ReducedMotion) image.AlphaFactor = GameSettings.ReducedMotionStrength;
        image.CrossFadeAlpha(0f, 0.1f, true);
    }

    // 255 rather than 1, as the scenes have always had it: the factor saturates at full.
    protected override void OnDisable() => image?.CrossFadeAlpha(255f, 0.1f, true);
}
