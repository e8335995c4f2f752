/*
 * Turns the JSON text of one chunk into a ChunkData, or into faults added to the caller's list.
 * Read parses the text, takes the surface, the single values and the two arrays through small
 * field readers, then hands the built chunk to ChunkValidator, which judges ranges and positions.
 * For a bad value the field readers report through the fail callback and return null or a
 * fallback, so reading can go on and find further faults. The fault count taken at the start
 * decides at the end whether the chunk is returned.
 */
using System.Numerics;
using System.Text.Json;
using Gustbound.Engine;

namespace Gustbound.Game.Content.Chunks;

/// <summary>
/// Reads one chunk file. The file is a JSON object (comments and trailing commas allowed):
/// <c>surface</c> (array of [x, y]), optional <c>smooth</c> (true), <c>floorDepth</c> (−40),
/// <c>props</c> (kind, x, y; optional facing "right"/"left", size, angle, speed) and
/// <c>decor</c> (kind, x, y; optional scale, layer "behind"/"back"/"front", facing).
/// </summary>
public static class ChunkReader
{
    /// <summary>
    /// These lists must match the fields the readers below ask for: RejectUnknown refuses a file
    /// that uses a name missing here, even if a reader understands it.
    /// </summary>
    private static readonly string[] chunkFields = ["surface", "smooth", "floorDepth", "props", "decor"];
    private static readonly string[] propFields = ["kind", "x", "y", "facing", "size", "angle", "speed"];
    private static readonly string[] decorFields = ["kind", "x", "y", "scale", "layer", "facing"];

    /// <summary>
    /// Reads and validates a chunk of a map. Returns the chunk when it keeps every rule; otherwise null, with
    /// every broken rule found added to the list. Never throws for bad text.
    /// </summary>
    public static ChunkData? Read(string file, string json, int map, ICollection<ChunkError> errors)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(errors);
        // The list may already hold faults of other files, so success is judged by growth: with 3
        // faults on entry, the chunk is returned only if there are still 3 at the end.
        int before = errors.Count;
        // Ties the file name and the list to each fault, so the helpers need to pass only a rule
        // and a message.
        void Fail(ChunkRule rule, string message) => errors.Add(new ChunkError(file, rule, message));

        var read = DataReader.ParseJson(json ?? "", requireObject: false, allowComments: true);
        if (!read.IsRead)
        {
            Fail(ChunkRule.Json, "not readable JSON: " + read.Refusal);
            return null;
        }

        // The elements are read only while the parsed document is open; the chunk gets its own
        // vectors, records and strings, so it can outlive this block.
        using (read)
        {
            var root = read.Root;
            // The parser is told not to insist on an object, so an array or a bare number gets
            // this far. It must stop here, because looking up a property on such an element
            // throws.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fail(ChunkRule.Json, "the file must hold one JSON object");
                return null;
            }
            RejectUnknown(root, chunkFields, "", Fail);

            var points = ReadSurface(root, Fail);
            bool smooth = ReadBool(root, "smooth", true, "", Fail);
            float floorDepth = ReadNumber(root, "floorDepth", ChunkGeometry.DefaultFloorDepth, "", Fail);
            var props = ReadList(root, "props", (e, where) => ReadProp(e, where, Fail));
            var decor = ReadList(root, "decor", (e, where) => ReadDecor(e, where, map, Fail));
            // Validate even after other faults, so one look at the log shows everything wrong with the file.
            if (points == null) return null;
            // The validator indexes the first and last point, which ReadSurface guarantees by
            // returning null for fewer than two. Props and decorations that could not be read are
            // absent from these lists, but their faults are already counted.
            var chunk = new ChunkData(file, map, points, smooth, floorDepth, props, decor);
            ChunkValidator.Validate(chunk, errors);
            return errors.Count > before ? null : chunk;
        }

        // Reads an optional array of objects, passing each element to the given reader with its
        // place as a label. A missing field gives an empty list without a fault. Elements that
        // fail are dropped, and the rest are still read.
        List<T> ReadList<T>(JsonElement root, string field, Func<JsonElement, string, T?> read) where T : class
        {
            var list = new List<T>();
            if (!root.TryGetProperty(field, out var array)) return list;
            if (array.ValueKind != JsonValueKind.Array)
            {
                Fail(ChunkRule.Json, $"'{field}' must be an array");
                return list;
            }
            int i = 0;
            foreach (var element in array.EnumerateArray())
            {
                // The index moves on for refused elements too, so the label is the place in the
                // file: after a bad props[0], the next one is props[1].
                string where = $"{field}[{i++}]";
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Fail(ChunkRule.Json, $"{where} must be an object");
                    continue;
                }
                var item = read(element, where);
                if (item != null) list.Add(item);
            }
            return list;
        }
    }

    /// <summary>
    /// Returns at least two points in file order, or null after reporting one fault. Null keeps the
    /// validator from running, since the other rules need a surface to measure against.
    /// </summary>
    private static List<Vector2>? ReadSurface(JsonElement root, Action<ChunkRule, string> fail)
    {
        if (!root.TryGetProperty("surface", out var surface) || surface.ValueKind != JsonValueKind.Array)
        {
            fail(ChunkRule.Json, "'surface' must be an array of [x, y] points");
            return null;
        }
        var points = new List<Vector2>();
        int i = 0;
        foreach (var point in surface.EnumerateArray())
        {
            // The order of the tests matters: asking the length of something that is not an array
            // throws, and so does indexing past its end. A triple such as [1, 2, 3] is refused,
            // not cut short.
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2
                || !IsNumber(point[0], out float x) || !IsNumber(point[1], out float y))
            {
                fail(ChunkRule.Json, $"surface[{i}] must be a pair of numbers [x, y]");
                return null;
            }
            points.Add(new Vector2(x, y));
            i++;
        }
        // An empty array passes the loop untouched and is caught here with a count of 0.
        if (points.Count < 2)
        {
            fail(ChunkRule.TooFewPoints, $"the surface has {points.Count} point(s); it needs at least its entry and its exit");
            return null;
        }
        return points;
    }

    /// <summary>
    /// Reads all the fields before giving up on any, so a prop with a bad x and a bad size reports
    /// both. Ranges are left to the validator; here a value only has to be of the right type.
    /// </summary>
    private static ChunkProp? ReadProp(JsonElement e, string where, Action<ChunkRule, string> fail)
    {
        RejectUnknown(e, propFields, where + ": ", fail);
        string? kindName = ReadString(e, "kind", where, fail);
        float? x = ReadRequired(e, "x", where, fail);
        float? y = ReadRequired(e, "y", where, fail);
        int facing = ReadFacing(e, where, ChunkRule.PropParams, fail);
        float size = ReadNumber(e, "size", 1f, where + ": ", fail);
        float angle = ReadNumber(e, "angle", 0f, where + ": ", fail);
        // Absent speed stays null, which means the kind's default. A present but unreadable one is
        // reported and becomes 1, a value the validator accepts, so the same field is not faulted
        // twice.
        float? speed = e.TryGetProperty("speed", out _) ? ReadRequired(e, "speed", where, fail) ?? 1f : null;
        // No fault is added here, because the helper that returned null has already reported its
        // field.
        if (kindName == null || x == null || y == null) return null;
        var kind = PropCatalog.Find(kindName);
        if (kind == null)
        {
            fail(ChunkRule.PropKind, $"{where}: no prop is called '{kindName}'; the kinds are {string.Join(", ", PropCatalog.All.Select(k => k.Name))}");
            return null;
        }
        return new ChunkProp(kind, new Vector2(x.Value, y.Value), facing, size, angle, speed);
    }

    /// <summary>
    /// Works like ReadProp, except that the kind is looked up among the decorations of the given
    /// map, so a name valid on one map can be refused on another.
    /// </summary>
    private static ChunkDecor? ReadDecor(JsonElement e, string where, int map, Action<ChunkRule, string> fail)
    {
        RejectUnknown(e, decorFields, where + ": ", fail);
        string? kindName = ReadString(e, "kind", where, fail);
        float? x = ReadRequired(e, "x", where, fail);
        float? y = ReadRequired(e, "y", where, fail);
        float scale = ReadNumber(e, "scale", 1f, where + ": ", fail);
        int facing = ReadFacing(e, where, ChunkRule.DecorParams, fail);
        var layer = DecorLayer.Back;
        if (e.TryGetProperty("layer", out var layerValue))
        {
            // Anything but a string is turned into null and so falls to the default case with the
            // unknown names. The layer then stays Back, which does no harm as the fault already
            // rejects the chunk.
            switch (layerValue.ValueKind == JsonValueKind.String ? layerValue.GetString() : null)
            {
                case "behind": layer = DecorLayer.Behind; break;
                case "back": layer = DecorLayer.Back; break;
                case "front": layer = DecorLayer.Front; break;
                default: fail(ChunkRule.DecorParams, $"{where}: layer must be \"behind\", \"back\" or \"front\""); break;
            }
        }
        if (kindName == null || x == null || y == null) return null;
        var kind = DecorCatalog.Find(map, kindName);
        if (kind == null)
        {
            fail(ChunkRule.DecorKind, $"{where}: map {map} has no decoration '{kindName}'; its decorations are {string.Join(", ", DecorCatalog.ForMap(map).Select(k => k.Name))}");
            return null;
        }
        return new ChunkDecor(kind, new Vector2(x.Value, y.Value), scale, layer, facing);
    }

    /// <summary>
    /// Maps "right" to 1 and "left" to −1, with 1 when the field is absent. The caller passes the
    /// rule, so a bad facing is filed under the prop or the decoration parameters.
    /// </summary>
    private static int ReadFacing(JsonElement e, string where, ChunkRule rule, Action<ChunkRule, string> fail)
    {
        if (!e.TryGetProperty("facing", out var value)) return 1;
        switch (value.ValueKind == JsonValueKind.String ? value.GetString() : null)
        {
            case "right": return 1;
            case "left": return -1;
            default:
                fail(rule, $"{where}: facing must be \"right\" or \"left\"");
                return 1;
        }
    }

    /// <summary>
    /// Without this check a misspelt optional field would silently get its default. Names are
    /// compared by exact case, so "Size" is unknown where "size" is known.
    /// </summary>
    private static void RejectUnknown(JsonElement e, string[] known, string where, Action<ChunkRule, string> fail)
    {
        foreach (var property in e.EnumerateObject())
        {
            if (!known.Contains(property.Name, StringComparer.Ordinal))
                fail(ChunkRule.Json, $"{where}unknown field '{property.Name}' (known: {string.Join(", ", known)})");
        }
    }

    /// <summary>
    /// For required text: a missing field and one of the wrong type give the same fault. Here, in
    /// ReadRequired and in ReadFacing the label comes without its colon, which the message adds.
    /// </summary>
    private static string? ReadString(JsonElement e, string field, string where, Action<ChunkRule, string> fail)
    {
        if (e.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String) return value.GetString();
        fail(ChunkRule.Json, $"{where}: '{field}' must be a string");
        return null;
    }

    /// <summary>
    /// For an optional field: only absence gives the fallback silently, while an explicit JSON null
    /// or a quoted "true" is a fault. The label is put straight before the field name, so callers
    /// pass it with its ": ", or empty at the top level.
    /// </summary>
    private static bool ReadBool(JsonElement e, string field, bool fallback, string where, Action<ChunkRule, string> fail)
    {
        if (!e.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        fail(ChunkRule.Json, $"{where}'{field}' must be true or false");
        return fallback;
    }

    /// <summary>
    /// The optional counterpart of ReadRequired, with its label in ReadBool's form. The fallback
    /// returned after a fault only lets reading continue.
    /// </summary>
    private static float ReadNumber(JsonElement e, string field, float fallback, string where, Action<ChunkRule, string> fail)
    {
        if (!e.TryGetProperty(field, out var value)) return fallback;
        if (IsNumber(value, out float number)) return number;
        fail(ChunkRule.Json, $"{where}'{field}' must be a number");
        return fallback;
    }

    /// <summary>
    /// Returns null rather than a fallback, so the caller can tell that it has no position to build
    /// with.
    /// </summary>
    private static float? ReadRequired(JsonElement e, string field, string where, Action<ChunkRule, string> fail)
    {
        if (e.TryGetProperty(field, out var value) && IsNumber(value, out float number)) return number;
        fail(ChunkRule.Json, $"{where}: '{field}' must be a number");
        return null;
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a number. The finite
    /// test refuses numbers too large for a float, such as 1e39, which can come back as infinity.
    /// </summary>
    private static bool IsNumber(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }
}
