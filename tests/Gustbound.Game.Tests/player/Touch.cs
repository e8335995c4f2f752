using System.Numerics;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Tests.Character;

/// <summary>Touches of the world measured in world units: a drag is given as the way the finger travels in the world.</summary>
internal static class Touch
{
    /// <summary>The middle of the window: open world, clear of every button.</summary>
    public static Vector2 Middle(GameSession s) => new(s.Host.ScreenWidth * 0.5f, s.Host.ScreenHeight * 0.5f);

    /// <summary>The pixel that shows a world point through the main camera as it stands now.</summary>
    public static Vector2 PixelOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(world);

    public static Vector2 WorldOf(Vector2 pixel) => Camera.Main!.ScreenToWorldPoint(pixel);

    /// <summary>Presses at a pixel and holds it for a frame.</summary>
    public static void Press(this GameSession s, Vector2 pixel)
    {
        s.Input.Down(pixel);
        s.Frames(1);
    }

    /// <summary>Moves the held finger by a way in world units, over a few frames.</summary>
    public static void MoveBy(this GameSession s, Vector2 drag, int frames = 4)
    {
        var from = s.Input.Position;
        var to = PixelOf(WorldOf(from) + drag);
        for (int i = 1; i <= frames; i++)
        {
            s.Input.Move(Vector2.Lerp(from, to, i / (float)frames));
            s.Frames(1);
        }
    }

    public static void Release(this GameSession s)
    {
        s.Input.Up(s.Input.Position);
        s.Frames(1);
    }

    /// <summary>The whole gesture from the middle of the window: press, drag by a way in world units, release.</summary>
    public static void Boost(this GameSession s, Vector2 drag)
    {
        s.Press(Middle(s));
        s.MoveBy(drag);
        s.Release();
    }
}
