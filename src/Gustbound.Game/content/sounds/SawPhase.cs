namespace Gustbound.Game.Content.Sounds;

/// <summary>Which part of a saw blade's run a <see cref="SawMotorSound"/> renders.</summary>
public enum SawPhase
{
    Startup,
    Loop,
    End,
}
