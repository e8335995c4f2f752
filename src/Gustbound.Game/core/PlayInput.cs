using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Input;

namespace Gustbound.Game;

/// <summary>
/// The game's controls beyond the pointer: Space or Enter (or a controller's A) is the action that
/// taps, holds and lets go like a finger, and the arrows, W/A/S/D, the d-pad or the left stick aim.
/// </summary>
public static class PlayInput
{
    private static InputState S => GameHost.Current.Input;

    /// <summary>The action went down this frame.</summary>
    public static bool ActionPressed => S.GetKeyDown(Key.Space) || S.GetKeyDown(Key.Enter) || S.GetPadButtonDown(PadButton.A);

    /// <summary>The action is held (Space, Enter or A).</summary>
    public static bool ActionHeld => S.GetKey(Key.Space) || S.GetKey(Key.Enter) || S.GetPadButton(PadButton.A);

    /// <summary>The action was let go this frame and nothing else keeps it held.</summary>
    public static bool ActionReleased =>
        (S.GetKeyUp(Key.Space) || S.GetKeyUp(Key.Enter) || S.GetPadButtonUp(PadButton.A)) && !ActionHeld;

    /// <summary>The controller's Start went down this frame.</summary>
    public static bool PausePressed => S.GetPadButtonDown(PadButton.Start);

    /// <summary>A touch for the guides: the pointer held, or any key or controller button pressed or the action held.</summary>
    public static bool AnyTouch => S.PointerIsDown || S.AnyKeyOrButtonDown || ActionHeld;

    /// <summary>The pointer or the action went down this frame.</summary>
    public static bool TouchWentDown => S.PointerWentDown || ActionPressed;

    /// <summary>The pointer or the action is held.</summary>
    public static bool TouchHeld => S.PointerIsDown || ActionHeld;

    /// <summary>The pointer or the action came up this frame.</summary>
    public static bool TouchReleased => S.PointerReleased || ActionReleased;

    /// <summary>Where the arrows, W/A/S/D and the d-pad point, in world directions (x right, y up), one unit each way.</summary>
    public static Vector2 AimKeys
    {
        get
        {
            var s = S;
            var v = Vector2.Zero;
            if (s.GetKey(Key.Left) || s.GetKey(Key.A) || s.GetPadButton(PadButton.DpadLeft)) v.X -= 1f;
            if (s.GetKey(Key.Right) || s.GetKey(Key.D) || s.GetPadButton(PadButton.DpadRight)) v.X += 1f;
            if (s.GetKey(Key.Up) || s.GetKey(Key.W) || s.GetPadButton(PadButton.DpadUp)) v.Y += 1f;
            if (s.GetKey(Key.Down) || s.GetKey(Key.S) || s.GetPadButton(PadButton.DpadDown)) v.Y -= 1f;
            return v;
        }
    }

    /// <summary>The left stick's lean in world directions (x right, y up), zero inside its dead zone.</summary>
    public static Vector2 AimStick
    {
        get
        {
            var stick = S.LeftStick;
            return stick.LengthSquared() >= StickDeadZone * StickDeadZone ? new Vector2(stick.X, -stick.Y) : Vector2.Zero;
        }
    }

    public const float StickDeadZone = 0.2f;
}
