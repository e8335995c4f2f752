using System.Numerics;

namespace Gustbound.Game.Content.Chunks;

/// <summary>
/// One hand-made ground chunk as read from its file, in chunk-local units with y up: the surface enters at
/// (0, 0) and leaves at (18, −10), so chunk n placed at (18n, −10n) meets chunk n + 1 without a gap or a step.
/// </summary>
public sealed class ChunkData
{
    private readonly Vector2[] controlPoints;
    private readonly Vector2[] surface;
    private readonly Vector2[] groundPolygon;

    public ChunkData(string file, int map, IReadOnlyList<Vector2> controlPoints, bool smooth, float floorDepth,
        IReadOnlyList<ChunkProp> props, IReadOnlyList<ChunkDecor> decor)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (controlPoints.Count < 2) throw new ArgumentException("a surface needs two points at least", nameof(controlPoints));
        File = file;
        Name = Path.GetFileNameWithoutExtension(file);
        Map = map;
        this.controlPoints = controlPoints.ToArray();
        Smooth = smooth;
        surface = smooth ? ChunkGeometry.Smooth(this.controlPoints, ChunkGeometry.SmoothingPasses) : this.controlPoints;
        FloorDepth = floorDepth;
        groundPolygon = ChunkGeometry.GroundPolygon(surface, floorDepth);
        Props = props.ToArray();
        Decor = decor.ToArray();
    }

    /// <summary>The file it came from, relative to the chunk folder ("map1/03-kicker.json").</summary>
    public string File { get; }

    /// <summary>The file name without its extension; chunks of a map are ordered by it.</summary>
    public string Name { get; }

    public int Map { get; }

    /// <summary>The surface points as the file writes them.</summary>
    public IReadOnlyList<Vector2> ControlPoints => controlPoints;

    /// <summary>Whether the written corners are rounded off in <see cref="Surface"/>.</summary>
    public bool Smooth { get; }

    /// <summary>The ground line the character meets, left to right, from (0, 0) to (18, −10).</summary>
    public IReadOnlyList<Vector2> Surface => surface;

    /// <summary>Local y where the solid ground under the surface stops.</summary>
    public float FloorDepth { get; }

    /// <summary>The solid ground, closed, counter-clockwise, first vertex not repeated.</summary>
    public IReadOnlyList<Vector2> GroundPolygon => groundPolygon;

    public IReadOnlyList<ChunkProp> Props { get; }

    public IReadOnlyList<ChunkDecor> Decor { get; }

    /// <summary>Surface height at a local x.</summary>
    public float HeightAt(float x) => ChunkGeometry.HeightAt(surface, x);

    /// <summary>The solid ground as one convex quad per surface segment.</summary>
    public Vector2[][] GroundStrips() => ChunkGeometry.GroundStrips(surface, FloorDepth);

    public override string ToString() => File;
}
