using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Physics;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game.Content.Scenes;

/// <summary>Gives the launcher its figure, which springs when the scooter hits it.</summary>
internal static class LauncherArtHook
{
    public static void Attach(GameObject launcher)
    {
        var figure = new GameObject("Figure", launcher.Transform);
        figure.AddComponent<SkeletonRenderer>().SortingOrder = 12;
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.Rig = GameRigs.Launcher;
        anim.Loop = true;
        anim.AnimationName = LauncherArt.Idle;
        launcher.AddComponent<LauncherSpring>().figure = anim;
    }
}

/// <summary>Plays the launcher's throw when the scooter arrives, then goes back to its idle flutter.</summary>
public class LauncherSpring : Component
{
    public SkeletonAnimation? figure;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (figure == null || !other.CompareTag("bicycle")) return;
        figure.SetAnimation(LauncherArt.Launch, false);
    }

    protected override void Update()
    {
        if (figure == null || figure.AnimationName != LauncherArt.Launch || figure.NormalizedTime < 1f) return;
        figure.SetAnimation(LauncherArt.Idle, true);
    }
}
