using Gustbound.Game.Content.Art.Maps;
using Xunit;

namespace Gustbound.Game.Tests.Art.Maps;

/// <summary>
/// Renders every map's course from several places along a run, the decorations and the menu cards, for looking
/// at; only when GUSTBOUND_MAP_ART names a folder, so ordinary test runs leave no files behind.
/// </summary>
[Collection("game")]
public class MapArtGalleryTests
{
    [Fact]
    public void WritesTheMapArtWhenAskedTo()
    {
        string? folder = Environment.GetEnvironmentVariable("GUSTBOUND_MAP_ART");
        if (string.IsNullOrEmpty(folder)) return;
        var files = MapArtGallery.WriteAll(folder);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 1000, f));
    }
}
