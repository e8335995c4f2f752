/*
 * Guards the promise that animating and drawing figures allocates no managed memory once buffers
 * have grown. ThirtyBones builds a deliberately heavy rig, and the three tests run it through a
 * counting painter, through the real painter with a recording backend, and through the whole world
 * pass with culling. Each test first runs warm-up frames, then reads the thread's allocation
 * counter before and after a longer stretch and expects no difference. Other checks make sure that
 * something was really drawn, so that an idle run cannot pass.
 */
using System.Numerics;
using Gustbound.Engine.Animation;
using Gustbound.Engine.Rendering;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

[Collection("host")]
public class FigureCostTests
{
    /// <summary>A 30-bone tree with a slot per bone, every kind of shape, two skins and two busy animations.</summary>
    private static RigDefinition ThirtyBones()
    {
        var rig = new RigDefinition("thirty");
        rig.AddBone("b0", null);
        // Bone i hangs under (i - 1) / 2, which makes a binary tree: b1 and b2 under b0, and b29
        // under b14. Parents come first, so each one exists when its children name it.
        for (int i = 1; i < 30; i++) rig.AddBone("b" + i, "b" + ((i - 1) / 2), 0.3f, 0.05f * (i % 3), 12f * (i % 5) - 24f, 0.3f);
        var style = ShapeStyle.Cartoon(new Color(0.9f, 0.5f, 0.2f));
        // Four attachments are shared by the thirty slots. Name "a" takes kind i % 4 and "b" the
        // next one, so switching names always changes the shape.
        var kinds = new[]
        {
            new Attachment().RoundedBox(-0.05f, -0.06f, 0.35f, 0.12f, 0.05f, style),
            new Attachment().Circle(0.1f, 0f, 0.08f, style).Ellipse(0.2f, 0f, 0.05f, 0.03f, ShapeStyle.Flat(Color.White)),
            new Attachment().Polygon(style, new Vector2(0, -0.05f), new Vector2(0.3f, 0), new Vector2(0, 0.05f), new Vector2(0.05f, 0)),
            new Attachment().Line(0.03f, style, new Vector2(0, 0), new Vector2(0.15f, 0.05f), new Vector2(0.3f, 0)),
        };
        var alt = rig.AddSkin("alt");
        for (int i = 0; i < 30; i++)
        {
            rig.AddSlot("s" + i, "b" + i, "a");
            rig.DefaultSkin.Add("s" + i, "a", kinds[i % 4]).Add("s" + i, "b", kinds[(i + 1) % 4]);
            // Ten of the thirty slots get a replacement, so the alt skin exercises both its own
            // attachments and the fallback on the default skin.
            if (i % 3 == 0) alt.Add("s" + i, "a", kinds[(i + 2) % 4]);
        }
        foreach (var name in new[] { "busy", "other" })
        {
            var clip = rig.AddAnimation(name);
            for (int i = 0; i < 30; i++)
            {
                // The rotation starts and ends at 0, so it loops without a jump. The further
                // tracks sit on every fourth to seventh bone or slot, and thus single bones carry
                // different mixes of them.
                clip.Rotate("b" + i).Key(0f, 0f, Ease.InOutSine).Key(0.5f, 20f + i, Curve.Bezier(0.3f, 0f, 0.7f, 1f)).Key(1f, 0f);
                if (i % 4 == 0) clip.Translate("b" + i).Key(0f, 0f, 0f, Ease.OutBack).Key(1f, 0.1f, 0.05f);
                if (i % 5 == 0) clip.Scale("b" + i).Key(0f, 1f, 1f, Ease.OutElastic).Key(1f, 1.2f, 0.9f);
                // The null key empties the slot from 0.5 to 0.75 s, so slots losing and regaining
                // their attachment are part of the measured work.
                if (i % 6 == 0) clip.SlotAttachment("s" + i).Key(0f, "a").Key(0.25f, "b").Key(0.5f, null).Key(0.75f, "a");
                if (i % 7 == 0) clip.SlotColor("s" + i).Key(0f, Color.White, Curve.Stepped).Key(0.5f, new Color(1f, 0.5f, 0.5f, 0.5f));
            }
            clip.Event(0.5f, "half");
        }
        return rig;
    }

    [Fact]
    public void AThirtyBoneFigureUpdatesAndDrawsWithoutAllocating()
    {
        SkeletonAnimation figure = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            figure = new GameObject("figure").AddComponent<SkeletonAnimation>();
            figure.Rig = ThirtyBones();
            figure.Loop = true;
            figure.AnimationName = "busy";
        });
        int events = 0;
        figure.AnimationState!.Event += (_, _) => events++;
        var painter = new CountingPainter();
        // The negative y scale turns the rig's upward axis into the downward one of the screen.
        var m = Matrix3x2.CreateScale(50f, -50f);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // What the game does: ask for the pose every step (mostly the same), switch now and then.
                figure.AnimationName = (i / 40) % 2 == 0 ? "busy" : "other";
                // Falls on frames 45, 135, 225 and so on, with "alt" and "default" taking turns.
                if (i % 90 == 45) figure.SetSkin(i % 180 == 45 ? "alt" : "default");
                host.RunFrame();
                figure.Draw(painter, m);
            }
        }

        // 200 frames are enough to meet both animations and both skins (alt at 45, default at
        // 135), so first-use costs are paid before the counter is read.
        Frames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        // The counter covers this thread alone and does not drop when garbage is collected. The
        // difference is taken before the assertions, so their own allocations stay out of it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Zero means that each transform pushed while drawing was popped again.
        Assert.Equal(0, painter.Depth);
        Assert.True(painter.Shapes > 400 * 30, "every frame draws every slot's shapes");
        Assert.True(events > 5);
    }

    [Fact]
    public void PaintingFiguresThroughTheRealPainterAllocatesNothingOnceWarm()
    {
        // The four players share one rig definition; the second is also mirrored, so flipping is
        // measured as well.
        var rig = ThirtyBones();
        var players = new SkeletonPlayer[4];
        for (int i = 0; i < players.Length; i++)
        {
            players[i] = new SkeletonPlayer(rig) { Loop = true, FlipX = i == 1 };
            players[i].AnimationName = i % 2 == 0 ? "busy" : "other";
        }
        var backend = new RecordingBackend(640, 360);
        var painter = new Painter(backend);
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                painter.BeginFrame(Color.White);
                for (int i = 0; i < players.Length; i++)
                {
                    // Update moves the time on and ApplyPose then turns it into bone positions, so
                    // both have to come before the draw.
                    players[i].Update(1f / 60f);
                    players[i].ApplyPose();
                    SkeletonDrawer.Draw(painter, players[i].Skeleton!, Matrix3x2.CreateScale(60f, -60f) * Matrix3x2.CreateTranslation(100f + 140f * i, 300f));
                }
                painter.EndFrame();
            }
        }
        // 60 frames of 1/60 s are one full pass of the one-second clips, so their attachment
        // switches and the event have all happened once.
        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(backend.LastFrame.CommandCount > 0);
    }

    [Fact]
    public void TheWorldPassCullsSortsAndDrawsFiguresWithoutAllocatingOnceWarm()
    {
        using var host = TestHosts.WithScene(_ =>
        {
            var cam = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.OrthographicSize = 4f;
            var rig = ThirtyBones();
            for (int i = 0; i < 5; i++)
            {
                var figure = new GameObject("figure" + i).AddComponent<SkeletonAnimation>();
                // The last one stands far off screen and must be culled, not drawn.
                figure.Transform.Position = new Vector3(i == 4 ? 100f : -3f + 2f * i, -1f, 0f);
                figure.Rig = rig;
                figure.Loop = true;
                figure.AnimationName = i % 2 == 0 ? "busy" : "other";
            }
        });
        // The screen size and the headless graphics are in place before the first frame runs.
        host.ScreenWidth = 640;
        host.ScreenHeight = 360;
        var backend = Graphics.InstallHeadless(host);
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The pass is looked up and its list counted only after the second reading, because the
        // LINQ call may allocate.
        var pass = Graphics.Of(host).WorldPass!;
        Assert.Equal(4, pass.DrawnLastFrame.Count(r => r is SkeletonRenderer));
        Assert.Equal(1, pass.CulledLastFrame);
        Assert.True(backend.LastFrame.TriangleCount > 1000);
        Assert.Equal(0, allocated);
    }
}
