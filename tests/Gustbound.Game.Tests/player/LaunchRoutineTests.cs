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
        var ride = pc.Transform.Parent;
        var free = pc.GetComponent<CharacterSetParent>()!.ParentOb;
        Assert.NotSame(free, ride);
        for (int launch = 0; launch < 2; launch++)
        {
            pc.Transform.SetParent(ride);
            long before = GC.GetAllocatedBytesForCurrentThread();
            pc.MeetLauncher();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (launch == 1) Assert.Equal(0, bytes);
            Assert.True(pc.launchBegun);
            s.Seconds(0.9f);
            Assert.Same(ride, pc.Transform.Parent);
            s.Seconds(0.2f);
            Assert.Same(free, pc.Transform.Parent);
        }
    }
}
