using Gustbound.Engine.Rendering;

namespace Gustbound.Game;

/// <summary>The shop's and the goals screen's pictures, set by the scene.</summary>
public class GameAssets : MonoSingleton<GameAssets>
{
    public Picture? amountFartSprite;
    public Picture? powerOfFartSprite;
    public Picture? bounceSprite;
    public Picture? slipSprite;
    public Picture? bicycleSprite;
    public Picture? starSprite;
    public Picture? birdSprite;
    public Picture? birdCannonSprite;
    public Picture? clownSprite;
    public Picture? crownSprite;
    public Picture? cristmasSprite;
    public Picture? hatSprite;
    public Picture? pilotSprite;
    public Picture? pinWheelSprite;
    public Picture? PirateSprite;
    public Picture? vikingSprite;

    /// <summary>A price button released.</summary>
    public Picture? buySprite1;

    /// <summary>A price button pressed.</summary>
    public Picture? buySprite2;

    /// <summary>The ad button pressed.</summary>
    public Picture? bt_video1;

    /// <summary>The ad button released.</summary>
    public Picture? bt_video2;
}
