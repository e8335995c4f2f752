using Gustbound.Engine.Input;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>Which keyboard key stands for each of the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>The raylib key for every engine key, indexed by the engine key's value (None maps to Null).</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>The engine key's value for each raylib key the game knows (the others are absent).</summary>
    public static readonly Dictionary<int, int> FromRaylib = Reverse();

    private static Dictionary<int, int> Reverse()
    {
        var map = new Dictionary<int, int>();
        for (int i = 1; i < ToRaylib.Length; i++)
            if (ToRaylib[i] != KeyboardKey.Null) map[(int)ToRaylib[i]] = i;
        return map;
    }

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        int max = 0;
        foreach (var k in keys) max = Math.Max(max, (int)k);
        var map = new KeyboardKey[max + 1];
        foreach (var k in keys)
        {
            map[(int)k] = k switch
            {
                Key.None => KeyboardKey.Null,
                Key.Space => KeyboardKey.Space,
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
                >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (k - Key.Digit0),
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }
}
