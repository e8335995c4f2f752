using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Templates;

/// <summary>The templates' rigs, built once and shared by every copy, as assets are.</summary>
public static class TemplateRigs
{
    private static readonly Lazy<RigDefinition> bird = new(BirdRig.Create);
    private static readonly Lazy<RigDefinition> birdCannon = new(BirdCannonRig.Create);
    private static readonly Lazy<RigDefinition> muzzleBlast = new(MuzzleBlastRig.Create);
    private static readonly Lazy<RigDefinition> arrowBird = new(ArrowBirdRig.Create);
    private static readonly Lazy<RigDefinition> reaper = new(ReaperRig.Create);
    private static readonly Lazy<RigDefinition> crazyBear = new(GauRig.Create);
    private static readonly Lazy<RigDefinition> angel = new(AngelRig.Create);
    private static readonly Lazy<RigDefinition> tricycle = new(TricycleRig.Create);

    public static RigDefinition Bird => bird.Value;

    public static RigDefinition BirdCannon => birdCannon.Value;

    /// <summary>The blast out of the bird cannon's beak when it fires.</summary>
    public static RigDefinition MuzzleBlast => muzzleBlast.Value;

    public static RigDefinition ArrowBird => arrowBird.Value;

    public static RigDefinition Reaper => reaper.Value;

    public static RigDefinition CrazyBear => crazyBear.Value;

    public static RigDefinition Angel => angel.Value;

    public static RigDefinition Tricycle => tricycle.Value;

    /// <summary>Every rig, for the gallery.</summary>
    public static IEnumerable<RigDefinition> All => [Bird, BirdCannon, MuzzleBlast, ArrowBird, Reaper, CrazyBear, Angel, Tricycle];
}
