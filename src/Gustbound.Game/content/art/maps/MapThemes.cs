/*
 * Holds the palettes of the five maps as shared objects, built once by the static initialisers.
 * Each palette is spelled out as hex strings that C turns into colours, and All lines the palettes
 * up in map order. MapTheme.For indexes All with the map number minus one, so that array is the
 * way from a number to its colours. Drawing code picks signature colours by their position in
 * Accents, so the order inside that list matters as well as its contents.
 */
using Gustbound.Engine;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>The five palettes. Backdrop layers get hazier (nearer the sky's horizon colour) the farther they are.</summary>
internal static class MapThemes
{
    /// <summary>
    /// Runs during static initialisation, so a string that makes FromHex throw would surface as a
    /// TypeInitializationException when the class is first used.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    public static readonly MapTheme Desert = new()
    {
        Map = 1,
        Name = "cowboy desert",
        IsNight = false,
        SkyTop = C("#4FAEE8"),
        SkyBottom = C("#FFE4A8"),
        Celestial = C("#FFE15C"),
        Cloud = C("#FFFFFF"),
        Far = C("#EBB3A0"),
        Mid = C("#DE8C58"),
        Near = C("#BC683B"),
        GroundFill = C("#E8AE66"),
        GroundShade = C("#CC8C48"),
        GroundDeep = C("#7E4B2B"),
        TopEdge = C("#F8D597"),
        TopEdgeShade = C("#DDA561"),
        Ink = C("#3A2216"),
        Rock = C("#BC7E50"),
        RockShade = C("#955A38"),
        Road = C("#C2915F"),
        RoadMark = C("#F6E2BA"),
        Accents = [C("#5FA648"), C("#A0683A"), C("#D8452F"), C("#3FB6A8"), C("#F4F0E4")],
    };

    /// <summary>
    /// Has six accents where the other palettes have five, so Accent(5) is white here but wraps to
    /// entry 0 elsewhere. The meadow drawings ask for accents by number, for instance 2 for daisy
    /// centres, so reordering this list recolours them.
    /// </summary>
    public static readonly MapTheme Meadow = new()
    {
        Map = 2,
        Name = "spring meadow",
        IsNight = false,
        SkyTop = C("#5EBDF2"),
        SkyBottom = C("#E4F7FF"),
        Celestial = C("#FFE873"),
        Cloud = C("#FFFFFF"),
        Far = C("#AEDDC4"),
        Mid = C("#8ACF70"),
        Near = C("#52AC4E"),
        GroundFill = C("#B27A46"),
        GroundShade = C("#8C5A31"),
        GroundDeep = C("#4E2F1C"),
        TopEdge = C("#78C94A"),
        TopEdgeShade = C("#4E9C35"),
        Ink = C("#2B2A1E"),
        Rock = C("#D2C2AC"),
        RockShade = C("#A6937C"),
        Road = C("#CFC8BA"),
        RoadMark = C("#FFFFFF"),
        Accents = [C("#FF8FC2"), C("#7FC8FF"), C("#FFE066"), C("#BFA2FF"), C("#8FE3C4"), C("#FFFFFF")],
    };

    public static readonly MapTheme Halloween = new()
    {
        Map = 3,
        Name = "halloween night",
        IsNight = true,
        SkyTop = C("#120D30"),
        SkyBottom = C("#4E2C70"),
        Celestial = C("#FFF1BD"),
        Cloud = C("#5C4A82"),
        Far = C("#43306A"),
        Mid = C("#30224F"),
        Near = C("#211839"),
        GroundFill = C("#5C4079"),
        GroundShade = C("#452F60"),
        GroundDeep = C("#1F1433"),
        TopEdge = C("#7F8650"),
        TopEdgeShade = C("#5A5D36"),
        Ink = C("#120A1F"),
        Rock = C("#7A6E93"),
        RockShade = C("#584C72"),
        Road = C("#4D4760"),
        RoadMark = C("#9189A8"),
        Accents = [C("#F28A22"), C("#FFD45C"), C("#E9E6FF"), C("#8CD447"), C("#B8323A")],
    };

    /// <summary>
    /// The one palette whose TopEdge is darker than its GroundFill, so the surface band reads as a
    /// dark crust instead of a light rim.
    /// </summary>
    public static readonly MapTheme Volcano = new()
    {
        Map = 4,
        Name = "volcano",
        IsNight = true,
        SkyTop = C("#3A1930"),
        SkyBottom = C("#EE7438"),
        Celestial = C("#FFB347"),
        Cloud = C("#6E4A58"),
        Far = C("#8A4146"),
        Mid = C("#5A2E38"),
        Near = C("#341E27"),
        GroundFill = C("#4B3C42"),
        GroundShade = C("#382C32"),
        GroundDeep = C("#17111A"),
        TopEdge = C("#272024"),
        TopEdgeShade = C("#1A1417"),
        Ink = C("#110A0D"),
        Rock = C("#64545C"),
        RockShade = C("#463A42"),
        Road = C("#3A3036"),
        RoadMark = C("#FF9A2E"),
        Accents = [C("#FF6A1A"), C("#FFC53D"), C("#FFE58A"), C("#2C2440"), C("#7B6BB0")],
    };

    public static readonly MapTheme Autumn = new()
    {
        Map = 5,
        Name = "autumn forest",
        IsNight = false,
        SkyTop = C("#72B8E6"),
        SkyBottom = C("#FFE1B6"),
        Celestial = C("#FFD36B"),
        Cloud = C("#FFF8EC"),
        Far = C("#E7B68E"),
        Mid = C("#D47C3C"),
        Near = C("#B0552F"),
        GroundFill = C("#9A633A"),
        GroundShade = C("#784A2A"),
        GroundDeep = C("#422616"),
        TopEdge = C("#BBA742"),
        TopEdgeShade = C("#8C7B2D"),
        Ink = C("#33200F"),
        Rock = C("#AC9D8B"),
        RockShade = C("#827465"),
        Road = C("#BA8C5B"),
        RoadMark = C("#F3DCAB"),
        Accents = [C("#F28A24"), C("#D8462B"), C("#F6C431"), C("#8A4F26"), C("#E9C867")],
    };

    /// <summary>
    /// Must stay below the five palettes: static fields are initialised in textual order, so placed
    /// higher it would capture nulls. Position must equal Map minus one, and the length must match
    /// MapTheme.Count, because For checks only against Count before indexing; map 3 reads entry 2,
    /// Halloween.
    /// </summary>
    public static readonly MapTheme[] All = [Desert, Meadow, Halloween, Volcano, Autumn];
}
