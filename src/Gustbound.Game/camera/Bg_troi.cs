using System.Numerics;
using Gustbound.Engine;

namespace Gustbound.Game;

/// <summary>Lowers the sky layer once at start-up.</summary>
public class Bg_troi : Component
{
    protected override void Start() => Transform.Position -= new Vector3(0f, 6f, 0f);
}
