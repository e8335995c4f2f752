/*
 * Holds one lazily built rig definition per prop behind a static property. The first read of a
 * property runs that rig's Create method, and later reads return the same object, so a change made
 * to it through one user reaches the others. Reading All goes through every property and therefore
 * builds whatever has not been built yet. A new prop needs a field, a property and an entry in
 * All; without the last it works in play but is absent from that list.
 */
using Gustbound.Engine.Animation;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>The props' rigs, built once and shared by every copy, as assets are.</summary>
public static class PropRigs
{
    /// <summary>
    /// Create is passed as a method, not called, so setting up these fields builds no rig. Lazy
    /// lets one thread run the factory while others wait for its result. If Create throws, Lazy
    /// keeps the exception and throws it again on later reads, with no second attempt.
    /// </summary>
    private static readonly Lazy<RigDefinition> car = new(CarRig.Create);
    private static readonly Lazy<RigDefinition> spring = new(SpringRig.Create);
    private static readonly Lazy<RigDefinition> gasPit = new(GasPitRig.Create);
    private static readonly Lazy<RigDefinition> animalTrap = new(AnimalTrapRig.Create);
    private static readonly Lazy<RigDefinition> thornBush = new(ThornBushRig.Create);
    private static readonly Lazy<RigDefinition> mud = new(MudRig.Create);
    private static readonly Lazy<RigDefinition> bounceMachine = new(BounceMachineRig.Create);
    private static readonly Lazy<RigDefinition> jumpingMachine = new(JumpingMachineRig.Create);
    private static readonly Lazy<RigDefinition> bomb = new(BombRig.Create);
    private static readonly Lazy<RigDefinition> wall = new(WallRig.Create);
    private static readonly Lazy<RigDefinition> saw = new(SawRig.Create);
    private static readonly Lazy<RigDefinition> rock = new(RockRig.Create);
    private static readonly Lazy<RigDefinition> lamppost = new(LamppostRig.Create);
    private static readonly Lazy<RigDefinition> poop = new(PoopRig.Create);
    /// <summary>
    /// One definition serves the ball, the stone and the tyre, since they differ only by skin.
    /// </summary>
    private static readonly Lazy<RigDefinition> loose = new(LooseObjectRig.Create);

    public static RigDefinition Car => car.Value;
    public static RigDefinition Spring => spring.Value;
    public static RigDefinition GasPit => gasPit.Value;
    public static RigDefinition AnimalTrap => animalTrap.Value;
    public static RigDefinition ThornBush => thornBush.Value;
    public static RigDefinition Mud => mud.Value;
    public static RigDefinition BounceMachine => bounceMachine.Value;
    public static RigDefinition JumpingMachine => jumpingMachine.Value;
    public static RigDefinition Bomb => bomb.Value;
    public static RigDefinition Wall => wall.Value;
    public static RigDefinition Saw => saw.Value;
    public static RigDefinition Rock => rock.Value;
    public static RigDefinition Lamppost => lamppost.Value;
    public static RigDefinition Poop => poop.Value;
    public static RigDefinition Loose => loose.Value;

    /// <summary>Every prop rig, for the gallery.</summary>
    public static IEnumerable<RigDefinition> All =>
        [Car, Spring, GasPit, AnimalTrap, ThornBush, Mud, BounceMachine, JumpingMachine, Bomb, Wall, Saw, Rock, Lamppost, Poop, Loose];
}
