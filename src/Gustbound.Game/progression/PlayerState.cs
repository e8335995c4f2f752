namespace Assets.Scripts.Constructor;

/// <summary>What the character is doing, held in the class-wide <c>PlayerController.PlayerState</c>.</summary>
public enum PlayerState
{
    StartGame = 0,
    Riding = 1,
    Jumping = 2,
    Normal = 3,
    CannonBird = 4,
    Bouncing = 5,
    CrazyBear = 6,
    Angle = 7,
    Reaper = 8,
}
