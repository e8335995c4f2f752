/*
 * Runs coroutines and calls by name on a real host, frame by frame, and checks when they start,
 * resume, end and allocate. Make gives each test a host with one scene component, and the test
 * then starts routines or delayed calls on it and steps the host. A frame without a given length
 * lasts 1/60 s, so the frame counts stand for seconds: 30 frames are 0.5 s. The later tests pass a
 * handle back into StartCoroutine and compare the thread's allocated bytes before and after.
 */
using System.Collections;
using Xunit;

namespace Gustbound.Engine.Tests.Core;

/// <summary>
/// Game objects are made here without naming a host, so they depend on shared state. xUnit does not
/// run tests of one collection in parallel, which keeps two hosts from being live in two tests at
/// once.
/// </summary>
[Collection("host")]
public class RoutineTests
{
    /// <summary>
    /// The component that owns the routines and is the target of the calls by name. Its counters
    /// are plain fields, so they can still be read after the object is destroyed.
    /// </summary>
    private sealed class Host : Component
    {
        public void Ping() => Pings++;
        public int Pings;
        public void Fail() => throw new InvalidOperationException("the retry broke");
        public void Pong() => Pongs++;
        public int Pongs;
    }

    /// <summary>
    /// The scene callback hands the component out through the captured local, which is set by the
    /// time the first frame has run. That frame gets start-up out of the way before a test counts
    /// its own. The caller owns the host and must dispose it.
    /// </summary>
    private static (GameHost host, Host comp) Make()
    {
        Host c = null!;
        var host = TestHosts.WithScene(_ => c = new GameObject("r").AddComponent<Host>());
        host.RunFrame();
        return (host, c);
    }

    /// <summary>
    /// The body does not run until the routine is first stepped, and done is called only when the
    /// scheduler resumes it after the wait. A null wait means the next frame.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(0f, false, false)]   // game time frozen, real time runs on
    [InlineData(0f, true, true)]
    [InlineData(0.01f, false, false)] // 1 s of game time takes 100 s of real time
    [InlineData(0.01f, true, true)]
    [InlineData(1f, false, true)]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot(float scale, bool realTime, bool doneAfterTwoSeconds)
    {
        var (host, c) = Make();
        using var _ = host;
        // Set before the routine starts, so the whole wait runs under this scale.
        host.Clock.TimeScale = scale;
        bool done = false;
        object wait = realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        c.StartCoroutine(WaitThen(wait, () => done = true));
        // 120 frames of 1/60 s make 2 s of real time. At scale 0.01 that is only 0.02 s of game
        // time, so a 1 s game wait is still open, while a 1 s real-time wait has ended at each
        // scale.
        for (int i = 0; i < 120; i++) host.RunFrame(1f / 60f);
        Assert.Equal(doneAfterTwoSeconds, done);
    }

    /// <summary>
    /// The frame count is the seconds times 60: 0.25 s gives 15. Zero seconds still takes one
    /// frame, because a yielded wait does not end inside the call that started it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(0f, 1)]
    public void AnAdjustableWaitLastsTheSecondsItHoldsWhenYielded(float seconds, int frames)
    {
        var (host, c) = Make();
        using var _ = host;
        var wait = new AdjustableWait { Seconds = 3f };
        bool done = false;
        c.StartCoroutine(WaitThen(wait, () => done = true));
        // Set again after it was yielded: the running wait keeps the length it had.
        wait.Seconds = seconds;
        host.RunFrames(frames);
        Assert.False(done);
        // The first routine is still waiting and shares this flag, but its 3 s need 180 frames and
        // at most 60 are run here, so only the second routine can set it.
        done = false;
        var again = c.StartCoroutine(WaitThen(wait, () => done = true));
        // One frame short of the length, so the two asserts pin the exact frame on which the wait
        // ends. With 0.5 s it is open after 29 frames and done after 30.
        host.RunFrames(frames - 1);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
        Assert.True(again.IsDone);
    }

    /// <summary>
    /// Each frame adds only about 0.00017 s of game time here, so the test would show up a wait
    /// that loses such small steps or ends too early. The 0.05 s are due at about frame 300.
    /// </summary>
    [Fact]
    public void AGameTimeWaitUnderSlowMotionEndsOnceEnoughGameTimePassed()
    {
        var (host, c) = Make();
        using var _ = host;
        host.Clock.TimeScale = 0.01f;
        bool done = false;
        c.StartCoroutine(WaitThen(new WaitForSeconds(0.05f), () => done = true));
        host.RunFrames(290); // 4.83 s real = 0.0483 s game
        Assert.False(done);
        // 310 frames in all, about 0.0517 s of game time. The margin on both sides of frame 300
        // leaves room for rounding in the summed steps.
        host.RunFrames(20);
        Assert.True(done);
    }

    [Fact]
    public void NextFrameEndOfFrameAndConditionWaits()
    {
        var (host, c) = Make();
        using var _ = host;
        var log = new List<string>();
        bool flag = false;
        c.StartCoroutine(Steps());
        // StartCoroutine runs the routine up to its first yield before it returns, so the first
        // entry is there with no frame run.
        Assert.Equal(new[] { "start" }, log);
        // One frame brings two entries: the null yield resumes in it, and the end-of-frame wait
        // reached there ends in that same frame.
        host.RunFrame();
        Assert.Equal(new[] { "start", "next", "end" }, log);
        // The condition is false for these frames, so the count must stay at three. The flag is
        // then looked at again in the next frame.
        host.RunFrames(3);
        Assert.Equal(3, log.Count);
        flag = true;
        host.RunFrame();
        Assert.Equal(new[] { "start", "next", "end", "until" }, log);

        IEnumerator Steps()
        {
            log.Add("start");
            yield return null;
            log.Add("next");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndARoutineCanWaitForAnother()
    {
        var (host, c) = Make();
        using var _ = host;
        var log = new List<string>();
        // Started before Outer, so it comes first in each frame: a0 before b0 at the start, and a1
        // before b1 in the first frame.
        var inner = c.StartCoroutine(Inner("a"));
        c.StartCoroutine(Outer());
        host.RunFrames(5);
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "after-a", "done" }, log);

        IEnumerator Inner(string n)
        {
            log.Add(n + "0");
            yield return null;
            log.Add(n + "1");
        }

        IEnumerator Outer()
        {
            // A yielded enumerator runs as part of this routine: b0 is logged within the
            // StartCoroutine call, and Outer goes on only when b1 has been logged.
            yield return Inner("b");
            // By now the other routine has already finished, so this also covers waiting for a
            // handle that is done, which must not hang.
            yield return inner;
            log.Add("after-a");
            yield return null;
            log.Add("done");
        }
    }

    [Fact]
    public void StopAllCutsRoutinesWhereTheyStandAndStopOneLeavesTheRest()
    {
        var (host, c) = Make();
        using var _ = host;
        int a = 0, b = 0;
        var ra = c.StartCoroutine(Count(() => a++));
        c.StartCoroutine(Count(() => b++));
        host.RunFrames(2);
        c.StopCoroutine(ra);
        host.RunFrames(2);
        // Each counter ticks once at the start and once a frame. Both stand at 3 after two frames,
        // then a is stopped there while b goes on to 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        c.StopAllCoroutines();
        host.RunFrames(3);
        Assert.Equal(5, b);
        // The stopped routines must also have left the scheduler's count, not merely have ceased
        // to tick.
        Assert.Equal(0, host.RoutineCount);

        static IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void DestroyingTheObjectStopsItsRoutinesAndDelayedCalls()
    {
        var (host, c) = Make();
        using var _ = host;
        bool done = false;
        c.StartCoroutine(WaitThen(new WaitForSeconds(0.5f), () => done = true));
        c.Invoke(nameof(Host.Ping), 0.5f);
        // Both the wait and the delayed call are due at 0.5 s, so the object goes while they are
        // pending. The 60 frames that follow are twice the time they would have needed.
        Component.Destroy(c.GameObject);
        host.RunFrames(60);
        Assert.False(done);
        Assert.Equal(0, c.Pings);
    }

    [Fact]
    public void DelayedCallsByNameRunOnGameTimeAndCanBeCancelled()
    {
        var (host, c) = Make();
        using var _ = host;
        c.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(c.IsInvoking(nameof(Host.Ping)));
        // The call is due at frame 30. It is looked at after 25 and after 35 frames, so a frame of
        // rounding either way does not matter.
        host.RunFrames(25);
        Assert.Equal(0, c.Pings);
        host.RunFrames(10);
        Assert.Equal(1, c.Pings);
        Assert.False(c.IsInvoking());
        c.InvokeRepeating(nameof(Host.Ping), 0f, 0.25f);
        // With no first delay and 0.25 s between, calls fall due at about 0, 0.25, 0.5, 0.75 and 1
        // s. With the one from before that makes 6, or 5 if the last falls just past the end.
        // Another 60 frames without the cancel would add about four more.
        host.RunFrames(61);
        c.CancelInvoke();
        host.RunFrames(60);
        Assert.InRange(c.Pings, 5, 6);
        // An unknown name is reported while Invoke runs, since no frame passes before the log is
        // read. It does not throw.
        c.Invoke("NoSuchMethod", 0f);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ADelayedCallReadiedByNameIsAskedForAndRunWithoutAllocatingAndOnTime()
    {
        var (host, c) = Make();
        using var _ = host;
        // Another call through first, so that only the readied call's own first use is measured.
        c.ReadyInvoke(nameof(Host.Pong));
        c.Invoke(nameof(Host.Pong), 0f);
        host.RunFrames(2);
        Assert.Equal(1, c.Pongs);
        c.ReadyInvoke(nameof(Host.Ping));
        host.RunFrame();
        // The first round measures the first use after readying, the second a repeat of it. The
        // counter therefore stands at call - 1 before the due time and at call after it.
        for (int call = 1; call <= 2; call++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.Invoke(nameof(Host.Ping), 0.5f);
            host.RunFrames(25);
            // Kept in locals and asserted only after the second reading, so that whatever the
            // asserts allocate stays out of the measured span.
            int early = c.Pings;
            bool waiting = c.IsInvoking(nameof(Host.Ping));
            host.RunFrames(10);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, spent);
            Assert.Equal((call - 1, true), (early, waiting));
            Assert.Equal(call, c.Pings);
            Assert.False(c.IsInvoking());
        }
        // Readied or not, a cancelled call never runs.
        c.Invoke(nameof(Host.Ping), 0.1f);
        c.CancelInvoke(nameof(Host.Ping));
        host.RunFrames(30);
        Assert.Equal(2, c.Pings);
    }

    [Fact]
    public void AReadiedDelayedCallThatThrowsIsLoggedAsOneCalledThroughReflection()
    {
        Host c = null!;
        // Built by hand and not through Make, because rethrow must be off: the exception has to
        // end up in the log and not come out of RunFrame.
        using var host = TestHosts.WithScene(_ => c = new GameObject("r").AddComponent<Host>(), rethrow: false);
        host.RunFrame();
        c.Invoke(nameof(Host.Fail), 0f);
        host.RunFrame();
        var plain = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        // Emptied so that the next Assert.Single can count only the error of the readied call.
        host.Log.Clear();
        c.ReadyInvoke(nameof(Host.Fail));
        c.Invoke(nameof(Host.Fail), 0f);
        host.RunFrame();
        var readied = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("delayed call Fail of ", readied.Text);
        Assert.Contains("the retry broke", readied.Text);
        // Only the first lines are compared, so the lines below them may differ between the two
        // ways of calling.
        Assert.Equal(plain.Text.Split('\n')[0], readied.Text.Split('\n')[0]);
        c.ReadyInvoke("NoSuchMethod");
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("has no method NoSuchMethod"));
    }

    [Fact]
    public void AHandleStoppedAndStartedAgainBeforeTheListIsSweptIsUsedAgainAndRunsAfterOlderRoutines()
    {
        var (host, c) = Make();
        using var _ = host;
        var order = new List<string>(8);
        var other = new GameObject("other").AddComponent<Host>();
        // Eight routines at once make the scheduler's list grow now, and the next frame finishes
        // them. The restart measured below then finds room.
        for (int i = 0; i < 8; i++) other.StartCoroutine(WaitThen(null!, () => { }));
        host.RunFrame();
        // Makes the shared wait of Again now, so its one allocation is not counted later.
        new Again().Begin().MoveNext();
        var again = new Again();
        var handle = c.StartCoroutine(again.Begin(), c.ReadyCoroutine());
        host.RunFrame();
        // Laid again in one step: switched off (its routines stop) and met at once.
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        var older = other.StartCoroutine(WaitThen(null!, () => order.Add("older")));

        long before = GC.GetAllocatedBytesForCurrentThread();
        var restarted = c.StartCoroutine(again.Begin(), handle);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(handle, restarted);
        Assert.Equal(0, spent);
        Assert.False(restarted.IsDone);
        host.RunFrames(12);
        // The first run was cut inside its 0.1 s wait, so it counts as a start without an end. The
        // second run ends within the 12 frames, which are 0.2 s.
        Assert.Equal((2, 1), (again.Starts, again.Ends));
        Assert.True(restarted.IsDone);
        Assert.Equal(new[] { "older" }, order);
        // Still running, a handle is never taken from under its routine.
        var running = c.StartCoroutine(again.Begin(), handle);
        Assert.NotSame(running, c.StartCoroutine(new Again().Begin(), running));
        Assert.True(older.IsDone);
    }

    [Fact]
    public void EveryRoutineHandleMadeAheadCanRunAtOnceWithoutAllocating()
    {
        var (host, c) = Make();
        using var _ = host;
        // The scheduler's own list has room for many, as in any game past its first run.
        var other = new GameObject("other").AddComponent<Host>();
        for (int i = 0; i < 8; i++) other.StartCoroutine(WaitThen(null!, () => { }));
        host.RunFrame();
        new Again().Begin().MoveNext();
        // As a cupid bird readies its four arrows and its flight off.
        var handles = new Coroutine[5];
        var routines = new Again[5];
        for (int i = 0; i < handles.Length; i++)
        {
            handles[i] = c.ReadyCoroutine();
            routines[i] = new Again();
        }
        host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // All five are live together, so the scheduler must hold them at once without growing
        // anything.
        for (int i = 0; i < handles.Length; i++) c.StartCoroutine(routines[i].Begin(), handles[i]);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        host.RunFrames(12);
        Assert.All(routines, r => Assert.Equal((1, 1), (r.Starts, r.Ends)));
    }

    /// <summary>A routine made once and started again: counts its starts and ends, one wait of 0.1 s between.</summary>
    private sealed class Again : IEnumerator
    {
        /// <summary>
        /// One wait object serves all instances. It is made by the time MoveNext first reads it,
        /// which is why tests step a spare instance before they measure.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.1f);
        private int step;
        public int Starts, Ends;
        public object? Current { get; private set; }
        /// <summary>
        /// Rewinds the step but keeps the counters, so they add up over restarts. It returns the
        /// same object, where calling an iterator method would allocate a new one.
        /// </summary>
        public Again Begin() { step = 0; return this; }
        public bool MoveNext()
        {
            // The step moves on before the case runs, so a call after the end falls to the default
            // and cannot count a second end.
            switch (step++)
            {
                case 0: Starts++; Current = Wait; return true;
                case 1: Ends++; Current = null; return false;
                default: return false;
            }
        }
        public void Reset() => step = 0;
    }

    [Fact]
    public void AFinishedRoutinesHandleStartsItAgainWithoutAllocatingButARunningOneIsLeftAlone()
    {
        var (host, c) = Make();
        using var _ = host;
        var again = new Again();
        // A null handle is allowed and gives a new one, which can be handed back once its routine
        // is done.
        var handle = c.StartCoroutine(again.Begin(), null);
        host.RunFrames(12);
        Assert.True(handle.IsDone);
        Assert.Equal((1, 1), (again.Starts, again.Ends));

        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = c.StartCoroutine(again.Begin(), handle);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(handle, second);
        Assert.Equal(0, spent);
        Assert.False(second.IsDone);
        host.RunFrames(12);
        Assert.Equal((2, 2), (again.Starts, again.Ends));

        // Still running, or of another component: a new handle, and the old one runs on.
        var running = c.StartCoroutine(WaitThen(new WaitForSeconds(1f), () => { }));
        var other = new GameObject("other").AddComponent<Host>();
        Assert.NotSame(running, c.StartCoroutine(again.Begin(), running));
        // The second handle has finished, but it belongs to c, so the other component must not
        // take it over.
        Assert.NotSame(second, other.StartCoroutine(WaitThen(null!, () => { }), second));
        Assert.False(running.IsDone);
    }

    [Fact]
    public void AHandleThatFinishedThisFrameIsStartedAgainAtOnceAndListedOnce()
    {
        var (host, c) = Make();
        using var _ = host;
        int runs = 0, resumes = 0;
        IEnumerator Once() { runs++; yield break; }
        IEnumerator TwoFrames()
        {
            runs++;
            yield return null;
            resumes++;
            yield return null;
            resumes++;
        }
        // The routine ends without yielding, so the handle is done before StartCoroutine returns.
        var first = c.StartCoroutine(Once(), null);
        Assert.True(first.IsDone);
        // Still in the scheduler's list until its next sweep: it is taken out of it and listed again once.
        var second = c.StartCoroutine(TwoFrames(), first);
        Assert.Same(first, second);
        host.RunFrame();
        // Listed twice, the routine would be stepped twice in this frame and resumes would be 2.
        Assert.Equal(1, resumes);
        host.RunFrame();
        Assert.Equal(2, resumes);
        Assert.True(second.IsDone);
        Assert.Same(second, c.StartCoroutine(Once(), second));
        Assert.Equal(3, runs);
    }

    [Fact]
    public void AHandleMadeAheadRunsTheFirstStartWithoutAllocatingAndIsTheComponentsOwn()
    {
        var (host, c) = Make();
        using var _ = host;
        // The scheduler's own list has room already, as in any game past its first routine.
        c.StartCoroutine(WaitThen(null!, () => { }));
        host.RunFrame();
        new Again().Begin().MoveNext(); // its shared wait is made
        var again = new Again();
        var ahead = c.ReadyCoroutine();
        Assert.True(ahead.Restartable);
        Assert.Same(c, ahead.Owner);
        host.RunFrame(); // nothing to run: a handle made ahead is never listed

        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = c.StartCoroutine(again.Begin(), ahead);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(ahead, first);
        Assert.Equal(0, spent);
        // The start is counted within the call, and the end has to wait for its 0.1 s, about six
        // frames.
        Assert.Equal((1, 0), (again.Starts, again.Ends));
        host.RunFrames(12);
        Assert.Equal((1, 1), (again.Starts, again.Ends));
        Assert.True(first.IsDone);

        // Another component's handle made ahead is left alone, as a finished one is.
        var other = new GameObject("other").AddComponent<Host>();
        Assert.NotSame(other.ReadyCoroutine(), c.StartCoroutine(again.Begin(), other.ReadyCoroutine()));
    }
}
