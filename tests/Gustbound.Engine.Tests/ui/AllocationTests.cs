/*
 * Checks that steady interface work creates no garbage, by comparing the running thread's
 * allocated-byte count before and after it. Each test first builds its elements and does the
 * set-up it allows itself, then takes the baseline, so that only the work under test is measured.
 */
using System.Numerics;
using Gustbound.Engine.Rendering;
using Gustbound.Engine.UI;
using Xunit;

namespace Gustbound.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that share this name never
/// run side by side.
/// </summary>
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
        // Thirty frames let the hover look finish and one-time allocations happen before the
        // baseline.
        ui.Frame(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Raised by hand rather than through Frame, so the harness's own work stays out of the
            // count.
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
        // The first write of x12 falls outside the count; the 2000 that follow find the same text
        // already shown.
        label.SetText("x", 12, "");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetText("x", 12, "");
            label.SetText("x", 12, "");
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ALabelsFirstNumberAndAReservedLabelsFirstLongTextAllocateNothing()
    {
        using var ui = new UiHarness();
        var counter = UIBuilder.Label("stars", ui.Root, "0", 40f, Color.White);
        var notice = UIBuilder.Label("notice", ui.Root, "", 40f, Color.White);
        notice.Reserve(128);
        const string text = "Fart update for the first time.\n Get 2500 poops.";
        long before = GC.GetAllocatedBytesForCurrentThread();
        counter.SetText(1234567);
        counter.SetText("x", 12, " ft");
        notice.SetText(text);
        // Read before the checks, since asserting and reading Text may allocate.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, spent);
        Assert.Equal("x12 ft", counter.Text);
        Assert.Equal(text, notice.Text);

        // Room made later keeps what is shown.
        counter.SetText(42);
        counter.Reserve(64);
        Assert.Equal("42", counter.Text);
    }
}
