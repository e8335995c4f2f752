/*
 * Checks the drawn art of the five maps: themes and menu cards, decorations, and the ground of the
 * start area. Most checks read a picture's bounds and shape count instead of its pixels, since the
 * bounds decide how a picture is stretched or where it stands. The decoration test joins three
 * sources by kind name: the catalog, the chunks that use the kinds, and the pictures drawn for
 * them.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.Rendering;
using Gustbound.Game.Content.Art.Maps;
using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Art.Maps;

public class MapArtTests
{
    /// <summary>
    /// The backdrop and ground tests take their maps from this list too, so a map added here is run
    /// through them as well.
    /// </summary>
    public static TheoryData<int> Maps => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryMapHasItsThemeAndAMenuCardThatFillsExactlyItsBox(int map)
    {
        Assert.Equal(map, MapTheme.For(map).Map);
        var card = MapPictures.Thumbnail(map);
        Assert.Equal("Map" + map, card.Name);
        // The menu stretches the picture's bounds over its image box, so anything poking out would shrink the card.
        Assert.Equal(0f, card.Bounds.X, 0.05f);
        Assert.Equal(0f, card.Bounds.Y, 0.05f);
        Assert.Equal(MapPictures.Width, card.Bounds.Width, 0.05f);
        Assert.Equal(MapPictures.Height, card.Bounds.Height, 0.05f);
        Assert.True(card.Shapes.Count > 100, $"map {map}'s card has only {card.Shapes.Count} shapes");
        // A second request must return the very same object, so the card is built once and shared.
        Assert.Same(card, MapPictures.Thumbnail(map));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void AMapThatDoesNotExistIsRefused(int map)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MapTheme.For(map));
        Assert.Throws<ArgumentOutOfRangeException>(() => MapPictures.Thumbnail(map));
        Assert.Throws<ArgumentOutOfRangeException>(() => StartAreaArt.Ground(map));
        // Decorations answer an unknown map with an empty list and null, where the theme, card and
        // ground calls above throw.
        Assert.Empty(DecorArt.Kinds(map));
        Assert.Null(DecorArt.For(map, "cactus"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryDecorationOfTheMapAndOfItsChunksIsDrawnStandingOnItsFoot(int map)
    {
        // Building the dictionary throws if two kinds of one map share a name.
        var kinds = DecorCatalog.ForMap(map).ToDictionary(k => k.Name);
        foreach (var chunk in ChunkLibrary.Load(map, null).Chunks)
            foreach (var decor in chunk.Decor)
                Assert.True(DecorArt.For(map, decor.Kind.Name) != null, $"{chunk.File} uses '{decor.Kind.Name}', which has no picture");
        Assert.NotEmpty(kinds);
        foreach (var kind in kinds.Values)
        {
            var picture = DecorArt.For(map, kind.Name);
            Assert.True(picture != null, $"map {map} has no picture for '{kind.Name}'");
            Assert.True(picture!.Shapes.Count >= 6, $"'{kind.Name}' is only {picture.Shapes.Count} shapes");
            var b = picture.Bounds;
            switch (kind.Placement)
            {
                case Placement.Air:
                    Assert.True(b.Contains(Vector2.Zero), $"'{kind.Name}' floats, so it is drawn around its middle: {b}");
                    // The longer side counts, so a thin floating thing passes as long as its
                    // length is between 0.25 and 1.5.
                    Assert.InRange(MathF.Max(b.Width, b.Height), 0.25f, 1.5f);
                    break;
                case Placement.Backdrop:
                    // The ground in front can fall far below where it stands; its body must reach on down.
                    Assert.True(b.Y <= -10f, $"'{kind.Name}' ends {-b.Y} under its foot");
                    break;
                default:
                    // At most a little under the foot (planted), never hovering above it.
                    Assert.InRange(b.Y, -0.35f, 0.02f);
                    // The top is measured from the foot at y = 0, so this is the height above the
                    // ground.
                    Assert.InRange(b.YMax, 0.3f, 4.5f);
                    break;
            }
        }
        Assert.Null(DecorArt.For(map, "no such decoration"));
        Assert.Same(DecorArt.For(map, kinds.Keys.First()), DecorArt.For(map, kinds.Keys.First()));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheStartGroundCanFollowTheSceneOwnSurfaceAndStillReachTheFloor(int map)
    {
        // The surface runs flat from x = -80 to 1.5, then drops to its exit at (18, -10). The
        // picture has to span all of it and reach down to the floor of -60 passed below.
        Vector2[] surface = [new(-80f, 0f), new(1.5f, 0f), new(4f, -0.4f), new(7f, -1.8f), new(10f, -4.2f), new(13f, -7f), new(15.5f, -8.9f), new(18f, -10f)];
        var picture = StartAreaArt.Ground(map, surface, -60f);
        Assert.True(picture.Bounds.X <= -80f && picture.Bounds.XMax >= 18f, picture.Bounds.ToString());
        Assert.True(picture.Bounds.Y <= -60f, $"the start ground ends at {picture.Bounds.Y}, above its floor");
        var line = GroundArtTests.SurfaceLine(picture);
        // The ink line must end exactly on the last surface point. SurfaceLine also throws unless
        // the picture holds exactly one such line.
        Assert.Equal(new Vector2(18f, -10f), line[^1]);
    }
}
