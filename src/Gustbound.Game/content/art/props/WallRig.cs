using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using static Gustbound.Game.Content.Art.ShapeKit;

namespace Gustbound.Game.Content.Art.Props;

/// <summary>
/// A narrow brick wall with a stone coping. The root is on the ground under its middle; it is
/// <see cref="Width"/> wide and <see cref="Height"/> high. While it still lets things through it is drawn
/// see-through (the wall's own component fades the figure).
/// </summary>
public static class WallRig
{
    public const string Name = "wall";
    public const string Idle = "Idle";
    public const float Width = 0.6f;
    public const float Height = 2.6f;

    private static readonly Color Brick = Color.FromHex("#C4553B");
    private static readonly Color Mortar = Color.FromHex("#E9D8BE");
    private static readonly Color Coping = Color.FromHex("#A7A39C");
    private const float Line = 0.04f;

    public static RigDefinition Create()
    {
        var rig = new RigDefinition(Name);
        rig.AddBone("root", null);
        rig.AddSlot("bricks", "root", "bricks");
        rig.AddSlot("top", "root", "top");
        var skin = rig.DefaultSkin;
        float half = Width / 2f;
        var bricks = new Attachment().Polygon(ShapeStyle.Cartoon(Mortar, Line, 0.15f), V(-half, 0f), V(half, 0f), V(half, Height - 0.15f), V(-half, Height - 0.15f));
        const float course = 0.22f;
        int rows = (int)((Height - 0.15f) / course);
        for (int r = 0; r < rows; r++)
        {
            float y = r * course + 0.025f;
            float shift = r % 2 == 0 ? 0f : Width / 4f;
            for (float x = -half - shift; x < half; x += Width / 2f)
            {
                float x0 = MathF.Max(-half + 0.025f, x + 0.02f), x1 = MathF.Min(half - 0.025f, x + Width / 2f - 0.02f);
                if (x1 - x0 < 0.05f) continue;
                bricks.RoundedBox(x0, y, x1 - x0, course - 0.045f, 0.02f, ShapeStyle.Cartoon(r % 3 == 1 ? Brick.Shade(0.9f) : Brick, 0.02f, 0.2f));
            }
        }
        skin.Add("bricks", "bricks", bricks);
        skin.Add("top", "top", new Attachment().RoundedBox(-half - 0.06f, Height - 0.17f, Width + 0.12f, 0.17f, 0.04f, ShapeStyle.Cartoon(Coping, Line, 0.3f)));
        var idle = rig.AddAnimation(Idle);
        idle.SetDuration(1f);
        return rig;
    }
}
