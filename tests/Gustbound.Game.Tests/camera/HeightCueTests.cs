using System.Numerics;
using Gustbound.Game.Tests.Character;
using Xunit;

namespace Gustbound.Game.Tests.CameraView;

/// <summary>
/// The height cue: once the character flies so high that even the furthest zoom leaves the ground
/// below the screen (at the limit of 12, the camera 1.6 above the character: higher than 10.4 over
/// the ground; in a high flight, above 16, it comes back to 8), an arrow at the bottom edge shows the
/// height in feet (1.3 a unit).
/// </summary>
[Collection("game")]
public class HeightCueTests
{
    [Theory]
    [InlineData(4f, false, null)]
    [InlineData(9.8f, false, null)]
    [InlineData(11.2f, true, "14 ft")]
    [InlineData(15f, true, "19 ft")]
    [InlineData(60.4f, true, "78 ft")]
    public void TheCueShowsOnlyOnceTheGroundIsBelowTheScreen(float height, bool shown, string? text)
    {
        using var s = RunSetup.StartRun();
        s.Press("TapBtn"); // the start guide
        s.EnterFreeFlight();
        // Held there, drifting (at rest the end-of-run countdown would zoom in), while the zoom eases to its size.
        for (int i = 0; i < 210; i++)
        {
            s.Place(new Vector2(-20f, height), new Vector2(0.01f, 0f));
            s.Frames(1);
        }
        var cue = HeightCue();
        Assert.Equal(shown, cue.cue!.ActiveInHierarchy);
        if (text != null) Assert.Equal(text, cue.heightTxt!.Text);

        // Back in the menu it is gone whatever the height.
        UIManager.Instance.MenuBtn();
        s.Frames(2);
        Assert.False(cue.cue.ActiveInHierarchy);
    }

    private static HeightCue HeightCue() => UIGamePlay.Instance.Transform.Find("GamePlay")!.Find("HeightCue")!.GameObject.GetComponent<HeightCue>()!;
}
