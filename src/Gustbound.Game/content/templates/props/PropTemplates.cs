using Gustbound.Game.Content.Art.Props;

namespace Gustbound.Game.Content.Templates;

/// <summary>
/// Which template builds each kind of prop the chunk files name. A kind missing here is laid as a bare
/// tagged place with nothing drawn or met, until its template is entered.
/// </summary>
public static class PropTemplates
{
    private static readonly Dictionary<string, PropTemplate> byKind = new(StringComparer.Ordinal)
    {
        ["car"] = new(CarTemplate.Build),
        ["lamppost"] = new(LamppostTemplate.Build),
        ["springs"] = new(SpringTemplate.Build),
        ["gasPit"] = new(GasPitTemplate.Build),
        ["animalTrap"] = new(AnimalTrapTemplate.Build),
        ["thorny"] = new(ThornBushTemplate.Build),
        ["mud"] = new(MudTemplate.Build),
        ["jackFruitSeed"] = new((parent, site) => JackFruitSeedTemplate.Build(parent, site.Name), JackFruitSeedTemplate.HalfHeight),
        ["bounceMc"] = new(BounceMachineTemplate.Build),
        ["jumpingMachine"] = new(JumpingMachineTemplate.Build),
        ["bomb"] = new(BombTemplate.Build),
        ["wall"] = new(WallTemplate.Build),
        ["saw"] = new(SawTemplate.Build, SawRig.Radius),
        ["rock"] = new(RockTemplate.Build),
        ["star"] = new((parent, site) => StarTemplate.Build(parent, site.Name)),
        ["poop"] = new(PoopTemplate.Build, PoopRig.Radius),
        ["ball"] = new(LooseObjectTemplate.Ball, LooseObjectRig.BallRadius),
        ["stone"] = new(LooseObjectTemplate.Stone, LooseObjectRig.StoneRadius),
        ["tyre"] = new(LooseObjectTemplate.Tyre, LooseObjectRig.TyreRadius),
        ["crazyBear"] = new((parent, site) => GauTemplate.Build(parent, site.Name, site.Map)),
        ["angel"] = new((parent, site) => AngelTemplate.Build(parent, site.Name, site.Map)),
        ["tricycle"] = new((parent, site) => TricycleTemplate.Build(parent, site.Name, site.Map)),
    };

    /// <summary>The template of a kind, or null for a kind still laid as a bare place.</summary>
    public static PropTemplate? For(string kind) => byKind.GetValueOrDefault(kind);

    /// <summary>The kinds that have a template.</summary>
    public static IEnumerable<string> Kinds => byKind.Keys;
}
