/*
 * Checks what becomes of a chunk's children when the chunk is switched off and on again. The first
 * test builds a small chunk by hand in a bare GameHost, using Child for its props; the second lays
 * 21 real chunks through a CourseHarness until one with a star comes round.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Game.Content.Scenes;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>A chunk taken off the course puts its props back, and switches them on again when it is laid anew.</summary>
[Collection("game")]
public class GroundControllerTests
{
    [Fact]
    public void PushedPropsGoBackAndUsedUpPropsComeBackButAChildAddedLaterIsLeftAlone()
    {
        using var host = new GameHost(new HostOptions { Seed = 1, ThrowOnCallbackException = true });
        host.MakeCurrent();
        var chunk = new GameObject("Chunk");
        var pushed = Child(chunk, "car", new Vector3(2f, -1f, 0f));
        var eaten = Child(chunk, "star", new Vector3(5f, 3f, 0f));
        var counter = eaten.AddComponent<EnableCounter>();
        // Made after its children, as a chunk's is once its scene is built.
        chunk.AddComponent<GroundController>();
        // This frame has to run before the next child is added: the car and the star are there by
        // then and get restored, while the arrow comes after it and must be left as it is.
        host.RunFrames(1);
        var later = Child(chunk, "arrow", new Vector3(7f, 1f, 0f));

        pushed.Transform.LocalPosition = new Vector3(4.5f, -3f, 2f);
        eaten.SetActive(false);
        later.Transform.LocalPosition = new Vector3(9f, 9f, 0f);
        later.SetActive(false);
        chunk.SetActive(false);

        // Checked while the chunk is still off: places are put back on switching off, but a
        // used-up prop stays off until the chunk is switched on.
        Assert.Equal(new Vector3(2f, -1f, 0f), pushed.Transform.LocalPosition);
        Assert.False(eaten.ActiveSelf);

        chunk.SetActive(true);
        Assert.True(eaten.ActiveInHierarchy);
        // One run from the star's first activation and one from its return.
        Assert.Equal(2, counter.Enables);
        Assert.Equal(new Vector3(9f, 9f, 0f), later.Transform.LocalPosition);
        Assert.False(later.ActiveSelf);
    }

    [Fact]
    public void AStarCollectedOnTheCourseIsBackWhenItsChunkComesRoundAgain()
    {
        var chunks = MapContent.Chunks(1).Take(21).ToList();
        int withStar = chunks.FindIndex(c => c.Props.Any(p => p.Kind.Name == "star"));
        Assert.True(withStar >= 0);
        using var course = new CourseHarness(seed: 4, chunks: chunks);
        course.LayChunks(21);
        var copy = course.Generator.groundObjectList[withStar];
        var star = copy.Transform.Find("star")!.GameObject;
        var home = star.Transform.LocalPosition;
        star.Transform.LocalPosition += new Vector3(0f, 3f, 0f);
        star.SetActive(false);

        var order = course.LayChunks(21 + 21);
        // Without this the checks below could pass or fail without the chunk ever having been laid
        // a second time.
        Assert.Contains(withStar, order);
        Assert.True(copy.ActiveSelf);
        Assert.True(star.ActiveSelf);
        Assert.Equal(home, star.Transform.LocalPosition);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = at;
        return child;
    }
}
