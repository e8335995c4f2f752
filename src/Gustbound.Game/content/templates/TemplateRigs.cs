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

    private static readonly Lazy<RigDefinition>[] dressedBirdCannon = Dressings(BirdCannonRig.Dressed);
    private static readonly Lazy<RigDefinition>[] dressedArrowBird = Dressings(ArrowBirdRig.Dressed);
    private static readonly Lazy<RigDefinition>[] dressedReaper = Dressings(ReaperRig.Dressed);
    private static readonly Lazy<RigDefinition>[] dressedCrazyBear = Dressings(GauRig.Dressed);
    private static readonly Lazy<RigDefinition>[] dressedAngel = Dressings(AngelRig.Dressed);
    private static readonly Lazy<RigDefinition>[] dressedTricycle = Dressings(TricycleRig.Dressed);

    // The creatures as each map's theme dresses them; the plain rigs above are what the dressings start from.
    public static RigDefinition BirdCannonOn(int map) => On(dressedBirdCannon, map);
    public static RigDefinition ArrowBirdOn(int map) => On(dressedArrowBird, map);
    public static RigDefinition ReaperOn(int map) => On(dressedReaper, map);
    public static RigDefinition CrazyBearOn(int map) => On(dressedCrazyBear, map);
    public static RigDefinition AngelOn(int map) => On(dressedAngel, map);
    public static RigDefinition TricycleOn(int map) => On(dressedTricycle, map);

    /// <summary>Every rig, for the gallery: the plain ones, then each creature in every map's dressing.</summary>
    public static IEnumerable<RigDefinition> All =>
        [Bird, BirdCannon, MuzzleBlast, ArrowBird, Reaper, CrazyBear, Angel, Tricycle, .. Dressed];

    /// <summary>Each dressed creature, creature by creature, map 1 first.</summary>
    public static IEnumerable<RigDefinition> Dressed =>
        new[] { dressedCrazyBear, dressedBirdCannon, dressedArrowBird, dressedAngel, dressedReaper, dressedTricycle }.SelectMany(set => set.Select(r => r.Value));

    private static Lazy<RigDefinition>[] Dressings(Func<CreatureDress, RigDefinition> dress) =>
        CreatureDress.All.Select(d => new Lazy<RigDefinition>(() => dress(d))).ToArray();

    private static RigDefinition On(Lazy<RigDefinition>[] set, int map) => set[CreatureDress.For(map).Map - 1].Value;
}
