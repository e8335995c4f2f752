using Gustbound.Engine;
using Xunit;

namespace Gustbound.Game.Tests.Character;

/// <summary>The launch routine: the character thrown crying at once, free to turn a second later; each run's launch allocates nothing once the first has run.</summary>
[Collection("game")]
public class LaunchRoutineTests
{
    [Fact]
    public void ASecondLaunchAllocatesNothingAndFreesTheCharacterASecondLaterAgain()
    {
        using var s = RunSetup.StartRun();
        var pc = s.Player;
        var free = pc.GetComponent<CharacterSetParent>()!.ParentOb;
        Assert.NotNull(free);
        for (int launch = 0; launch < 2; launch++)
        {
            // Taken off its place in the course, to see the launch put it back.
            pc.Transform.SetParent(null);
            long before = GC.GetAllocatedBytesForCurrentThread();
            pc.MeetLauncher();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (launch == 1) Assert.Equal(0, bytes);
            Assert.True(pc.launchBegun);
            s.Seconds(0.9f);
            Assert.Null(pc.Transform.Parent);
            s.Seconds(0.2f);
            Assert.Same(free, pc.Transform.Parent);
            // The swipe guide holds the game still until a swipe; let it go on for the next launch.
            GameTime.TimeScale = 1f;
        }
    }
}
