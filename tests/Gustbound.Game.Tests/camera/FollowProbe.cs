using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Tests.CameraFollow;

/// <summary>Made after the camera, so it sees the camera after the camera's own update and again after its late update.</summary>
internal sealed class FollowProbe : Component
{
    public Vector3 AtUpdate { get; private set; }

    public Vector3 AtLateUpdate { get; private set; }

    protected override void Update() => AtUpdate = Camera.Main!.Transform.Position;

    protected override void LateUpdate() => AtLateUpdate = Camera.Main!.Transform.Position;
}
