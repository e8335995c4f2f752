using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

[Collection("host")]
public class AllocationTests
{
    [Fact]
    public void AStillScreenRoutesAndDrawsWithoutAllocating()
    {
        using var ui = new UiHarness(1920, 1080, draw: true);
        var panel = TestPanel.Build(ui.Host);
        var system = ui.UI;
        var painter = Graphics.Of(ui.Host).Painter!;
        var play = panel.Transform.Find("Menu/PlayBtn")!.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        ui.Move(play); // hovering: the look is settled, the hand keeps moving
        ui.Frame(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            ui.Input.Latched!.Invoke();
            painter.BeginFrame(Color.Black);
            system.Draw(painter);
            painter.EndFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void LabelsRefreshedEveryFrameWithTheSameNumbersDoNotAllocate()
    {
        using var ui = new UiHarness();
        var label = UIBuilder.Label("stars", ui.Root, "", 40f, Color.White);
        label.SetText("x", 12, "");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetText("x", 12, "");
            label.SetText("x", 12, "");
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
