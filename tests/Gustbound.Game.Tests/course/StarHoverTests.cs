/*
 * Compares two hosts that run for equally many frames and differ only in the camera. In one the
 * camera watches the far star throughout; in the other it stays at the near star and jumps to the
 * far one just before the last frame. If the hidden figure takes its pose from the time and not
 * from the frames it was shown in, both far figures end up exactly alike.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Templates;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>A star's figure bobs and turns only near the view, and one coming into view stands as if it had never stopped.</summary>
[Collection("game")]
public class StarHoverTests
{
    /// <summary>
    /// With an orthographic size of 5, a star 60 units away is well outside the view of a camera at
    /// x = 0.
    /// </summary>
    private const float FarX = 60f;

    private sealed class Rig : IDisposable
    {
        public readonly GameHost Host;
        public readonly Transform Camera, Near, Far;

        public Rig(float cameraX)
        {
            // The fixed clock gives both rigs the same time at the same frame, which lets their
            // poses be compared for exact equality.
            Host = new GameHost(new HostOptions { Seed = 1, ThrowOnCallbackException = true, Clock = new FixedClock(1f / 60f) });
            Host.MakeCurrent();
            Transform? camera = null, near = null, far = null;
            Host.Scenes.Register(0, "Main", _ =>
            {
                var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
                cameraObject.AddComponent<Engine.Rendering.Camera>().OrthographicSize = 5f;
                camera = cameraObject.Transform;
                camera.Position = new Vector3(cameraX, 0f, -10f);
                near = Figure(new Vector3(0f, 0f, 0f));
                far = Figure(new Vector3(FarX, 1f, 0f));
            });
            Host.Scenes.Load(0);
            // The scene callback fills in the three transforms, so they can be read only after the
            // scene is loaded and this frame has run.
            Host.RunFrames(1);
            Camera = camera!;
            Near = near!;
            Far = far!;
        }

        /// <summary>
        /// Hover sits on a child of the star, so the figure's local position is the bob alone and
        /// its rest place is zero wherever the star stands.
        /// </summary>
        private static Transform Figure(Vector3 at)
        {
            var star = new GameObject("Star");
            star.Transform.Position = at;
            var figure = new GameObject("Figure", star.Transform);
            figure.AddComponent<Hover>();
            return figure.Transform;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AFigureFarOutOfViewStandsStillAndPosesRightAsItComesIntoView()
    {
        using var watched = new Rig(cameraX: FarX);
        watched.Host.RunFrames(40);
        var shownPosition = watched.Far.LocalPosition;
        var shownScale = watched.Far.LocalScale;

        using var skipped = new Rig(cameraX: 0f);
        var nearBefore = skipped.Near.LocalScale;
        // 39 frames here and one after the camera moves equal the 40 of the watched rig.
        skipped.Host.RunFrames(39);
        // Out of view: still at its rest place, facing front; the one in view has turned.
        Assert.Equal(Vector3.Zero, skipped.Far.LocalPosition);
        Assert.Equal(Vector3.One, skipped.Far.LocalScale);
        Assert.NotEqual(nearBefore, skipped.Near.LocalScale);

        skipped.Camera.Position = new Vector3(FarX, 0f, -10f);
        skipped.Host.RunFrames(1);
        Assert.Equal(shownPosition, skipped.Far.LocalPosition);
        Assert.Equal(shownScale, skipped.Far.LocalScale);
        // Guards against an empty match: had the watched figure been at rest too, the comparisons
        // above would prove nothing about catching up.
        Assert.NotEqual(Vector3.Zero, shownPosition);
    }
}
