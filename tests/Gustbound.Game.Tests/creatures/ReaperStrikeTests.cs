using System.Globalization;
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Physics;
using Gustbound.Game.Content;
using Gustbound.Game.Content.Chunks;
using Gustbound.Game.Content.Scenes;
using Gustbound.Game.Tests.Character;
using Xunit;
using static Gustbound.Game.Tests.Creatures.CreatureSetup;

namespace Gustbound.Game.Tests.Creatures;

/// <summary>
/// The revive's strike must knock the character onward out of wherever it came to rest: stood up in its
/// resting pose partly inside the ground, at the bottom of a dip with a slope ahead steeper than the blow.
/// </summary>
[Collection("game")]
public class ReaperStrikeTests
{
    /// <summary>Where the test ground lies: far off the course, high in the sky, where nothing else is.</summary>
    private static readonly Vector2 RestPlace = new(-300f, 300f);

    /// <summary>The standing capsule's half height: the resting pose stands the character up in it.</summary>
    private const float HalfHeight = 0.735f;

    /// <summary>50 ft onward, in world units (1.3 ft each).</summary>
    private const float Onward = 50f / 1.3f;

    /// <summary>The plain blow, along (2, 1).</summary>
    private const float BlowHeading = 26.565f;

    public static TheoryData<string, float, bool> RestingPlaces => new()
    {
        // surface ("x y" pairs around the resting place, or a map's chunk and the local x where runs came
        // to rest in it), how deep the stood-up capsule reaches into it, whether the blow must be raised
        { "-20 0 200 0", 0f, false }, // flat ground, lying on top of it
        { "map1 02-mesa-shelf 8.05", 0.59f, false }, // flat, stood up into ground of many pieces
        { "map1 07-big-launch 6.42", 0.62f, true }, // a dip with a 53 degree slope ahead
        { "map3 13-crypt-mound 4.66", 0.3f, true }, // a dip with a 64 degree slope ahead
        { "map4 21-obsidian-ramp 7.49", 0.33f, true }, // a dip with a 43 degree slope ahead
        { "map5 11-harvest-hill 0.99", 0.66f, true }, // at the foot of a 31 degree hill
        { "-12 6 0 0 6 4.5 12 5 200 5", 0.3f, true }, // the point of a V between two slopes
        { "-20 -7.28 200 72.8", 0.3f, false }, // an even uphill slope of 20 degrees
        { "-20 3.53 200 -35.3", 0.5f, false }, // a downhill slope of 10 degrees
    };

    [Theory]
    [MemberData(nameof(RestingPlaces))]
    public void TheStrikeCarriesTheCharacterOnwardOutOfWhereItLies(string place, float sunk, bool raised)
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        var points = Surface(place);
        BuildGround(points);
        float groundY = RestPlace.Y + ChunkGeometry.HeightAt(points, 0f);
        // At rest, as the rest freeze leaves it: upright in its resting pose, held still.
        pc.Transform.Rotation = 0f;
        s.Place(new Vector2(RestPlace.X, groundY + HalfHeight - sunk), Vector2.Zero);
        pc.rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        s.Frames(2);

        UIGamePlay.Instance.GetRewardReaper();
        Assert.True(s.Until(() => PlayerController.PlayerState == PlayerState.Normal, 2.5f), place);
        float heading = Heading(pc.rb.Velocity);
        float back = float.PositiveInfinity;
        for (int i = 0; i < 180; i++)
        {
            s.Frames(1);
            back = MathF.Min(back, pc.Transform.Position.X - RestPlace.X);
        }
        float onward = pc.Transform.Position.X - RestPlace.X;
        Assert.True(onward >= Onward, $"{place}: carried only {onward * 1.3f:0} ft onward");
        Assert.True(back > -0.5f, $"{place}: thrown {-back:0.0} back");
        // The blow along (2, 1) wherever its way is clear; raised only where the slope ahead would stop it.
        if (raised) Assert.True(heading > BlowHeading + 1f, $"{place}: struck along {heading:0.0} degrees, into the slope");
        else Assert.Equal(BlowHeading, heading, 0.01f);
    }

    [Fact]
    public void APropSettingFreeFlightWhileTheReaperRisesDoesNotCancelTheBlow()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.Velocity = Vector2.Zero;
        pc.rb.BodyType = RigidbodyType2D.Static;
        UIGamePlay.Instance.GetRewardReaper();
        s.Seconds(1.5f);
        // As a thorn bush arming itself again round the character stuck in it does: stuck again, in free flight.
        PlayerController.PlayerState = PlayerState.Normal;
        s.Seconds(0.7f);
        Assert.Equal(1, Plays(s, soundType.SFX_DEATH_ATTACK));
        Assert.Equal(RigidbodyType2D.Dynamic, pc.rb.BodyType);
        Assert.True(pc.rb.Velocity.X > 20f, $"struck at {pc.rb.Velocity}");
    }

    [Fact]
    public void ACharacterWithNoGroundAroundGetsThePlainBlow()
    {
        using var s = CreatureSetup.Flying();
        var pc = s.Player;
        pc.rb.Velocity = Vector2.Zero;
        pc.rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        var at = pc.Transform.Position;
        pc.Reaper();
        Assert.Equal(at, pc.Transform.Position);
        Assert.Equal(new Vector2(2f, 1f) * 50f / pc.rb.Mass, pc.rb.Velocity);
    }

    /// <summary>The surface with the resting place at x 0: written out, or a chunk's with flat ground on from its exit.</summary>
    private static Vector2[] Surface(string place)
    {
        var words = place.Split(' ');
        if (!words[0].StartsWith("map", StringComparison.Ordinal))
        {
            var n = words.Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            return Enumerable.Range(0, n.Length / 2).Select(i => new Vector2(n[2 * i], n[2 * i + 1])).ToArray();
        }
        var chunk = MapContent.Chunks(int.Parse(words[0][3..], CultureInfo.InvariantCulture)).Single(c => c.Name == words[1]);
        var at = new Vector2(float.Parse(words[2], CultureInfo.InvariantCulture), 0f);
        var surface = chunk.Surface.Append(ChunkGeometry.Exit + new Vector2(200f, 0f)).Select(p => p - at).ToArray();
        return surface;
    }

    /// <summary>Solid ground cut into pieces as the course's chunks are, tagged and layered as theirs.</summary>
    private static void BuildGround(Vector2[] surface)
    {
        var ground = new GameObject(ChunkTemplateBuilder.GroundName) { Tag = ChunkTemplateBuilder.GroundTag, Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(RestPlace, 0f);
        float floor = surface.Min(p => p.Y) - 20f;
        foreach (var piece in GroundPieces.Build(surface, floor))
        {
            var collider = ground.AddComponent<PolygonCollider2D>();
            collider.Points = piece;
            collider.SharedMaterial = Tuning.GroundMaterial;
        }
    }
}
