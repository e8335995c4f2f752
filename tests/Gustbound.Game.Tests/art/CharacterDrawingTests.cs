/*
 * Checks that updating, posing and drawing the character allocates no managed memory once warm.
 * The local Frames function gives each animation eight frames, changing face and putting the hat
 * on at each switch. It runs once to warm up, so that anything created on first use falls there,
 * and again between two readings of this thread's allocation counter.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art;
using Xunit;

namespace Gustbound.Game.Tests.Art;

public class CharacterDrawingTests
{
    [Fact]
    public void PlayingAndDrawingTheCharacterAllocatesNothingPerFrame()
    {
        var rig = CharacterRig.Create();
        var player = new SkeletonPlayer(rig) { Loop = true };
        var backend = new RecordingBackend(640, 360) { RecordGeometry = false };
        var painter = new Painter(backend);
        // The negative Y scale turns the rig's upward axis into the screen's downward one; one
        // unit is 100 pixels and the rig's origin lands at (320, 300).
        var toScreen = Matrix3x2.CreateScale(100f, -100f) * Matrix3x2.CreateTranslation(320f, 300f);
        var animations = rig.Animations.Select(a => a.Name).ToArray();
        string hat = CharacterRig.HeadgearPrefix + CharacterRig.HeadgearNames[0];

        void Frames()
        {
            for (int i = 0; i < animations.Length * 8; i++)
            {
                // Every animation, face and hat passes through, as a run would show them.
                if (i % 8 == 0)
                {
                    player.AnimationName = animations[i / 8];
                    player.Skeleton!.SetSkin(CharacterRig.Faces[i / 8 % CharacterRig.Faces.Count]);
                    player.Skeleton!.SetAttachment(CharacterRig.HatSlot, hat);
                }
                player.Update(1f / 60f);
                player.ApplyPose();
                painter.BeginFrame(Color.White);
                SkeletonDrawer.Draw(painter, player.Skeleton!, toScreen);
                painter.EndFrame();
            }
        }

        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty result: a loop that drew nothing would allocate nothing too.
        Assert.True(backend.LastFrame.TriangleCount > 100);
    }
}
