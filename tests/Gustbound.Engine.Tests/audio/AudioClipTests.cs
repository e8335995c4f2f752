/*
 * Checks that AudioClip.Replace takes over the given array itself, without writing into the old
 * one, and that a wrong length throws and leaves the old samples in place.
 */
using Gustbound.Engine.Audio;
using Xunit;

namespace Gustbound.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void FinishedSamplesTakeTheStandInsPlaceOnlyAtTheSameLength()
    {
        var standIn = new float[100];
        var clip = new AudioClip("tune", standIn);
        var finished = Enumerable.Repeat(0.5f, 100).ToArray();

        Assert.Throws<ArgumentException>(() => clip.Replace(new float[99]));
        Assert.Same(standIn, clip.Samples);
        clip.Replace(finished);

        Assert.Same(finished, clip.Samples);
        Assert.All(standIn, x => Assert.Equal(0f, x));
    }
}
