/*
 * Describes how the figure component behaves towards game code that sets animations, skins and
 * attachments by name. Figure builds a host with one component on the probe rig, and the tests
 * change it, run frames and read the track, the bones, the slots or the log. RunFrames steps 1/60
 * s, so 30 frames are half a second and the expected angles follow from the rig's round keys. The
 * later tests compare whole poses, to show that a pose worked out late equals one that was read
 * along the way.
 */
using Gustbound.Engine.Animation;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

[Collection("host")]
public class SkeletonAnimationTests
{
    /// <summary>
    /// Runs setUp while the scene is being built and after the rig is assigned, because names are
    /// looked up in the rig. The caller has to dispose the host.
    /// </summary>
    private static (GameHost Host, SkeletonAnimation Figure) Figure(Action<SkeletonAnimation>? setUp = null)
    {
        SkeletonAnimation figure = null!;
        var host = TestHosts.WithScene(_ =>
        {
            figure = new GameObject("figure").AddComponent<SkeletonAnimation>();
            figure.Rig = ProbeRig.Create();
            setUp?.Invoke(figure);
        });
        return (host, figure);
    }

    /// <summary>
    /// Gives the arm's own rotation in degrees, not its angle in the world.
    /// </summary>
    private static float Arm(SkeletonAnimation f) => f.Skeleton!.FindBone("arm")!.Rotation;

    /// <summary>
    /// Tests compare this with a count taken earlier, so errors from before do not matter.
    /// </summary>
    private static int Errors(GameHost host) => host.Log.Entries.Count(e => e.Level == LogLevel.Error);

    [Fact]
    public void SettingTheNamePlaysFromTheStartAndTheSameNameWithTheSameFlagChangesNothing()
    {
        var (host, f) = Figure();
        using var _ = host;
        f.Loop = true;
        f.AnimationName = "linear";
        host.RunFrames(30);
        Assert.Equal(0.5f, f.TrackTime, 4);
        var entry = f.AnimationState!.GetCurrent(0);

        // Game code may write the name on every frame, so a repeat has to keep both the track
        // entry and its play position.
        f.AnimationName = "linear";
        Assert.Equal(0.5f, f.TrackTime, 4);
        Assert.Same(entry, f.AnimationState.GetCurrent(0));

        f.AnimationName = "stepped";
        Assert.Equal("stepped", f.AnimationName);
        Assert.Equal(0f, f.TrackTime);
        // The new entry picked up the Loop flag as it stood when the name was set.
        Assert.True(f.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void ALoopFlagWrittenAfterTheAnimationAppliesFromTheNextOne()
    {
        var (host, f) = Figure();
        using var _ = host;
        f.Loop = true;
        f.AnimationName = "linear";
        f.Loop = false;
        host.RunFrames(90);
        // Still looping: 1.5 s into a 1 s loop is half way round again.
        Assert.True(f.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(45f, Arm(f), 2);

        // The same name with a different flag is a new start, now without looping.
        f.AnimationName = "linear";
        Assert.Equal(0f, f.TrackTime);
        Assert.False(f.AnimationState.GetCurrent(0)!.Loop);
        // Two seconds of a one-second clip: the play position runs on to 2, while the normalized
        // time stops at 1 and the arm holds its last key of 90°.
        host.RunFrames(120);
        Assert.Equal(90f, Arm(f), 3);
        Assert.True(f.AnimationState.GetCurrent(0)!.IsComplete);
        Assert.Equal(2f, f.TrackTime, 3);
        Assert.Equal(1f, f.NormalizedTime, 4);
    }

    [Fact]
    public void SpeedFactorAndTimeScaleStretchPlayAndRealTimeIgnoresTheTimeScale()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "linear"; });
        using var _ = host;
        // The component's factor multiplies the clock: 15 frames are 0.25 s, played at double
        // speed as 0.5 s.
        f.TimeScale = 2f;
        host.RunFrames(15);
        Assert.Equal(0.5f, f.TrackTime, 4);
        Assert.Equal(45f, Arm(f), 2);

        host.Clock.TimeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0.5f, f.TrackTime, 4);

        host.Clock.TimeScale = 0.5f;
        f.TimeScale = 1f;
        // Half a second at clock scale 0.5 adds 0.25 s to the 0.5 s already played.
        host.RunFrames(30);
        Assert.Equal(0.75f, f.TrackTime, 4);

        host.Clock.TimeScale = 0f;
        // On real time the stopped clock no longer counts, so 15 frames add the last 0.25 s.
        f.UseRealTime = true;
        host.RunFrames(15);
        Assert.Equal(1f, f.TrackTime, 4);
    }

    [Fact]
    public void ThePlayPositionIsZeroRightAfterASetSoAWaitOnItEndsAtOnce()
    {
        var (host, f) = Figure(f => f.AnimationName = "linear");
        using var _ = host;
        host.RunFrames(20);
        Assert.True(f.TrackTime > 0.3f);
        // The position is read back with no frame in between, so the reset has to happen inside
        // the call itself.
        f.SetAnimation("outQuad", false);
        Assert.Equal(0f, f.TrackTime);
        Assert.Equal("outQuad", f.AnimationName);
    }

    [Fact]
    public void AnAnimationSetDuringTheFrameShowsInThatFramesPose()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "linear"; });
        using var _ = host;
        host.RunFrames(30);
        Assert.Equal(45f, Arm(f), 2);
        f.AnimationName = "stepped";
        // The stepped clip holds 0° until its second key at 1 s, so an exact 0 one frame later
        // proves that nothing of the old 45° pose is left.
        host.RunFrame();
        Assert.Equal(0f, Arm(f));
    }

    [Fact]
    public void ClearingTheStateStopsPlayAndReturnsToRest()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "move"; });
        using var _ = host;
        host.RunFrames(30);
        Assert.NotEqual(1f, f.Skeleton!.FindBone("arm")!.X);
        // The name and the play position are cleared at once; the bones and the slot colour are
        // checked after further frames, so play must not resume either.
        f.ClearState();
        Assert.Null(f.AnimationName);
        Assert.Equal(0f, f.TrackTime);
        host.RunFrames(5);
        var arm = f.Skeleton.FindBone("arm")!;
        Assert.Equal((1f, 0f, 1f), (arm.X, arm.Y, arm.ScaleX));
        Assert.Equal(Color.White, f.Skeleton.FindSlot("arm")!.ShownColor);
    }

    /// <summary>
    /// Three rounds of five bad calls give four errors: one for "flying", shared by the property
    /// and the method, and one each for the skin, the attachment and the slot. The failed calls
    /// leave the animation, its position, the skin and the empty hat slot as they were.
    /// </summary>
    [Fact]
    public void UnknownNamesAreLoggedOnceAndChangeNothing()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "linear"; f.SetSkin("S1"); });
        using var _ = host;
        host.RunFrames(6);
        int before = Errors(host);
        for (int i = 0; i < 3; i++)
        {
            f.AnimationName = "flying";
            f.SetAnimation("flying", true);
            Assert.False(f.SetSkin("M9"));
            Assert.False(f.SetAttachment("hat", "Headgear/Headgear/Sombrero"));
            Assert.False(f.SetAttachment("cape", "red"));
        }
        Assert.Equal(before + 4, Errors(host));
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("\"flying\""));
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("\"Headgear/Headgear/Sombrero\""));
        Assert.Equal("linear", f.AnimationName);
        Assert.Equal(0.1f, f.TrackTime, 4);
        Assert.Equal("S1", f.SkinName);
        Assert.Null(f.Skeleton!.FindSlot("hat")!.Attachment);
    }

    [Fact]
    public void SkinsAnswerTheSameAttachmentNamesAndFallBackOnTheDefaultSkin()
    {
        var (host, f) = Figure();
        using var _ = host;
        var rig = f.Rig!;
        var slot = f.Skeleton!.FindSlot("arm")!;
        // The same object is expected, not an equal one: a skin answers with its own attachment
        // for the slot's index and the name.
        Assert.Same(rig.DefaultSkin.Find(slot.Data.Index, "plain"), slot.Attachment);
        Assert.True(f.SetSkin("S1"));
        Assert.Same(rig.FindSkin("S1")!.Find(slot.Data.Index, "plain"), slot.Attachment);
        // S2 replaces nothing, so the default skin's attachment shows again.
        Assert.True(f.SetSkin("S2"));
        Assert.Same(rig.DefaultSkin.Find(slot.Data.Index, "plain"), slot.Attachment);
        Assert.Equal("S2", f.SkinName);
    }

    /// <summary>
    /// Neither "linear" nor "move" keys the hat slot, so the choice made by the game has to survive
    /// both, and a change of skin too.
    /// </summary>
    [Fact]
    public void AnAttachmentSetByTheGameStaysThroughSkinsAndAnimationsThatDoNotKeyItsSlot()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "linear"; });
        using var _ = host;
        Assert.True(f.SetAttachment("hat", "Headgear/Headgear/Hat"));
        f.SetSkin("S1");
        f.AnimationName = "move";
        host.RunFrames(10);
        var hat = f.Skeleton!.FindSlot("hat")!;
        Assert.Equal("Headgear/Headgear/Hat", hat.AttachmentName);
        Assert.NotNull(hat.Attachment);
        // Null is a valid choice that empties the slot, so the call succeeds, unlike one with an
        // unknown name.
        Assert.True(f.SetAttachment("hat", null));
        Assert.Null(hat.Attachment);
    }

    [Fact]
    public void AnAnimationsSwitchesShowWhileItPlaysAndTheSlotsOwnAttachmentReturnsAfter()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "swap"; });
        using var _ = host;
        var arm = f.Skeleton!.FindSlot("arm")!;
        // At 0.25 s the first key at 0.5 s is still ahead, so the slot shows its own attachment.
        // The later stops at 0.75 s and 1.75 s fall after the "striped" key and after the null
        // key.
        host.RunFrames(15);
        Assert.Equal("plain", arm.AttachmentName);
        host.RunFrames(30);
        Assert.Equal("striped", arm.AttachmentName);
        host.RunFrames(60);
        Assert.Null(arm.AttachmentName);
        Assert.Null(arm.Attachment);
        f.AnimationName = "linear";
        host.RunFrame();
        Assert.Equal("plain", arm.AttachmentName);
        Assert.NotNull(arm.Attachment);
    }

    [Fact]
    public void EventsAndEndsAreToldOncePerPass()
    {
        var (host, f) = Figure();
        using var _ = host;
        var told = new List<string>();
        // The handlers stay attached to the state when another animation is set, so one list
        // serves both halves of the test.
        f.AnimationState!.Event += (_, e) => told.Add(e.Name);
        f.AnimationState.Complete += e => told.Add("complete");
        f.SetAnimation("events", true);
        // 2.25 s of a 1 s loop: the start, middle and end of two laps, then the start and nothing more.
        for (int i = 0; i < 9; i++) host.RunFrame(0.25f);
        // While looping, the event keyed at 1 s does not appear; "complete" marks the end of the
        // lap and the next "start" follows.
        Assert.Equal(new[] { "start", "middle", "complete", "start", "middle", "complete", "start" }, told);

        told.Clear();
        f.SetAnimation("events", false);
        // A one-shot tells its last event and its end once, however long it then holds.
        for (int i = 0; i < 8; i++) host.RunFrame(0.25f);
        // Without a loop the last event is told, and it comes before "complete". The remaining
        // second of holding adds nothing.
        Assert.Equal(new[] { "start", "middle", "end", "complete" }, told);
    }

    [Fact]
    public void ACopyStartsWithTheOriginalsSettingsAndAFigureOfItsOwn()
    {
        var (host, f) = Figure(f => { f.Loop = true; f.AnimationName = "linear"; f.SetSkin("S1"); f.TimeScale = 0.5f; });
        using var _ = host;
        // The copy is made before a frame has run, so both play the same 60 frames; at half speed
        // that is 0.5 s.
        var copy = Component.Instantiate(f);
        host.RunFrames(60);
        Assert.NotSame(f.Skeleton, copy.Skeleton);
        Assert.Equal(("linear", "S1", 0.5f), (copy.AnimationName, copy.SkinName, copy.TimeScale));
        Assert.Equal(0.5f, copy.TrackTime, 3);
    }

    // What a test or the drawing could read of a figure's pose.
    private static string PoseOf(SkeletonAnimation f)
    {
        // Reading these values is itself the look that makes a postponed pose be worked out, so
        // where this is called matters as much as what it returns. The R format keeps enough
        // digits to tell two different floats apart.
        var sk = f.Skeleton!;
        var parts = new List<string>();
        foreach (var b in sk.Bones) parts.Add($"{b.Name} {b.X:R} {b.Y:R} {b.Rotation:R} {b.ScaleX:R} {b.ScaleY:R} {b.WorldMatrix}");
        foreach (var slot in sk.Slots) parts.Add($"{slot.Name} {slot.AttachmentName} {slot.ShownColor}");
        sk.GetBounds(out var min, out var max);
        parts.Add($"{min} {max}");
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Each name selects a case in the Change function of the test below. "none" has no case and
    /// leaves the figure alone, and a new name would do the same until it is given one.
    /// </summary>
    public static TheoryData<string> ChangesBetweenFrames => new() { "none", "skin", "attachment", "flip", "bone", "animation", "clear", "one-shot", "entry" };

    /// <summary>
    /// A figure nobody looks at (off screen, or in a run that is not drawn) has its pose worked out
    /// only once something looks; it must then be the pose it would have had, whatever was changed
    /// between the frames, so it is checked against a twin that is looked at every frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void AFigureLookedAtLateShowsThePoseOfAFigureLookedAtEveryFrame(string change)
    {
        SkeletonAnimation watched = null!, unwatched = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            watched = new GameObject("watched").AddComponent<SkeletonAnimation>();
            unwatched = new GameObject("unwatched").AddComponent<SkeletonAnimation>();
            foreach (var f in new[] { watched, unwatched })
            {
                f.Rig = ProbeRig.Create();
                f.Loop = true;
                f.AnimationName = "move";
            }
        });
        void Change(SkeletonAnimation f, int frame)
        {
            // The frame number alternates the values, so that most cases make a real change in
            // each round. Both figures get the same number and therefore the same change.
            switch (change)
            {
                case "skin": f.SetSkin(frame % 2 == 0 ? "S1" : "S2"); break;
                case "attachment": f.SetAttachment("arm", frame % 2 == 0 ? "striped" : "plain"); break;
                case "flip": f.FlipX = frame % 2 == 0; break;
                case "bone": f.Skeleton!.FindBone("arm")!.Rotation += 10f; break;
                case "animation": f.AnimationName = frame % 2 == 0 ? "swap" : "move"; break;
                case "clear": if (frame == 3) f.ClearState(); break;
                // Played once through and then held at its last key for the frames after.
                case "one-shot": if (frame == 1) f.SetAnimation("linear", false); break;
                // The play position and the looping flag written straight onto the track, past the clip's end.
                case "entry":
                    var e = f.AnimationState!.GetCurrent(0)!;
                    // Gives 2.5, 3.25, 4 s and so on for a clip of 2 s. At 2.5 s with looping on,
                    // that is 0.5 s into the second lap.
                    e.TrackTime = 2.5f + frame * 0.75f;
                    e.Loop = frame % 2 == 0;
                    break;
            }
        }
        for (int frame = 0; frame < 6; frame++)
        {
            host.RunFrames(7);
            // The watched figure is brought up to date before the change, while the other still
            // has seven frames of pose work waiting when the change arrives.
            _ = PoseOf(watched);
            Change(watched, frame);
            Change(unwatched, frame);
            Assert.Equal(PoseOf(watched), PoseOf(unwatched));
        }
        // A last, longer stretch without looks or changes shows that the two figures have not
        // drifted apart.
        host.RunFrames(25);
        Assert.Equal(PoseOf(watched), PoseOf(unwatched));
    }

    [Fact]
    public void AnAnimationSwitchingToANameTheSkinLacksIsLoggedInTheFrameItPlaysEvenUnseen()
    {
        var rig = ProbeRig.Create();
        // The key sits at time 0, so the very first frame already asks for the missing name.
        rig.AddAnimation("typo").SlotAttachment("arm").Key(0f, "stripy");
        SkeletonAnimation f = null!;
        using var host = TestHosts.WithScene(_ =>
        {
            f = new GameObject("figure").AddComponent<SkeletonAnimation>();
            f.Rig = rig;
        });
        int before = Errors(host);
        f.AnimationName = "typo";
        // Nothing reads the pose here, so the error has to come from playing the animation and not
        // from working out the bones.
        host.RunFrame();
        Assert.Equal(before + 1, Errors(host));
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("\"stripy\""));
    }
}
