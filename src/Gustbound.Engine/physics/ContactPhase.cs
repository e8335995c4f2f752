namespace Gustbound.Engine.Physics;

/// <summary>Which callback a tracked pair gets after a step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
