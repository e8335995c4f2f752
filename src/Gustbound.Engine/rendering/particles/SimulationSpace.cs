namespace Gustbound.Engine.Rendering;

/// <summary>Whether live particles move with their system's object (local) or stay where they were born (world).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
