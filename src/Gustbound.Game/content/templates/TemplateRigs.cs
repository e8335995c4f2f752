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

    public static RigDefinition Bird => bird.Value;

    public static RigDefinition BirdCannon => birdCannon.Value;

    /// <summary>The blast out of the bird cannon's beak when it fires.</summary>
    public static RigDefinition MuzzleBlast => muzzleBlast.Value;

    public static RigDefinition ArrowBird => arrowBird.Value;

    public static RigDefinition Reaper => reaper.Value;

    /// <summary>Every rig, for the gallery.</summary>
    public static IEnumerable<RigDefinition> All => [Bird, BirdCannon, MuzzleBlast, ArrowBird, Reaper];
}
