using System.Diagnostics;
using Gustbound.Engine.Audio;
using Gustbound.Game.Content.Sounds;

namespace Gustbound.Game.Tests.Sounds;

/// <summary>Makes the whole set once for a test class; it is the slow part and every clip check reads the same set.</summary>
public sealed class AllClipsFixture
{
    public AllClipsFixture()
    {
        var watch = Stopwatch.StartNew();
        Clips = GameSounds.MakeAll();
        MakeTime = watch.Elapsed;
    }

    public IReadOnlyList<AudioClip> Clips { get; }

    public TimeSpan MakeTime { get; }

    public AudioClip this[string name] => Clips.Single(c => c.Name == name);
}
