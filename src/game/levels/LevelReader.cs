using System.Buffers;
using System.Text.Json;

namespace Keylot.Game.Levels;

/// <summary>
/// Reads a level file and checks it field by field; the first fault becomes a <see cref="ContentException"/>
/// naming the file and the field ("levels/level-3.json: cars[2].carLevel: missing").
/// </summary>
public sealed partial class LevelReader
{
    public const int Format = 1;
    /// <summary>More keys in one stack than any board shows: a typo, and a slow one to build.</summary>
    public const int MaxStack = 64;
    /// <summary>How deep lists and objects may nest; a level file needs five.</summary>
    public const int MaxNesting = 64;

    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxNesting,
    };

    readonly string _file;
    readonly int _paletteSize;
    readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal); // id → field that first used it

    LevelReader(string file, int paletteSize)
    {
        _file = file;
        _paletteSize = paletteSize;
    }

    /// <param name="file">The name errors use, e.g. "levels/level-3.json".</param>
    /// <param name="paletteSize">How many key levels have a colour.</param>
    public static LevelDefinition Read(string file, string json, int paletteSize)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            if (JsonNesting.TooDeep(json, Options) is { } field)
                throw new ContentException(file, field, $"nested deeper than {MaxNesting} levels", e);
            throw new ContentException(file, "", $"not valid JSON at line {(e.LineNumber ?? 0) + 1}", e);
        }
        using (document) return new LevelReader(file, paletteSize).Level(document.RootElement);
    }

    LevelDefinition Level(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fault("", "must be a JSON object");
        int format = Int(Require(root, "format", "format"), "format");
        if (format != Format) throw Fault("format", $"version {format} is not supported (this game reads version {Format})");

        var cells = Items(Require(root, "cells", "cells"), "cells", "cell", Cell);
        CheckParents(cells);
        var cars = Items(Require(root, "cars", "cars"), "cars", "car", Car);
        var obstacles = Present(root, "obstacles", out var o)
            ? Items(o, "obstacles", null, Obstacle)
            : [];
        CheckMergesStayInPalette(cells);
        CheckKeysServeCars(cells, cars);
        return new LevelDefinition(format, cells, cars, obstacles) { tutorial = Tutorial(root), driver = Driver(root) };
    }

    CellDefinition Cell(JsonElement e, string path)
    {
        string id = Id(e, path);
        var position = Vector(Require(e, "position", path + ".position"), path + ".position", positive: false);
        var stackField = path + ".stack";
        var stack = Items(Require(e, "stack", stackField), stackField, null, StackEntry);
        if (stack.Count > MaxStack) throw Fault(stackField, $"holds {stack.Count} keys; a stack holds at most {MaxStack}");
        bool locked = OptionalBool(e, "locked", path + ".locked");
        string? parent = Present(e, "parent", out var p)
            ? Text(p, path + ".parent")
            : null;
        return new CellDefinition(id, position, stack, locked, parent);
    }

    Keys StackEntry(JsonElement e, string path)
    {
        int level = Int(Require(e, "keyLevel", path + ".keyLevel"), path + ".keyLevel");
        if (level != Keys.EmptyPlace) KeyLevel(level, path + ".keyLevel", "must be at least 1, or -1 for an empty place");
        bool doubleKey = OptionalBool(e, "doubleKey", path + ".doubleKey");
        string secondField = path + ".doubleKeyLevel";
        bool hasSecond = Present(e, "doubleKeyLevel", out var d);
        if (!doubleKey)
        {
            // A misspelt "doubleKey" would otherwise quietly drop the second key.
            if (hasSecond) throw Fault(secondField, "only a double key has a second key (doubleKey is not true)");
            return new Keys { keyLevel = level };
        }
        if (level == Keys.EmptyPlace) throw Fault(path + ".doubleKey", "an empty place (keyLevel -1) cannot hold a double key");
        if (!hasSecond) throw Fault(secondField, "missing (a double key needs its second key's level)");
        int second = KeyLevel(Int(d, secondField), secondField, "must be at least 1");
        return new Keys { keyLevel = level, doubleKey = true, doubleKeyLevel = second };
    }

    CarDefinition Car(JsonElement e, string path)
    {
        string id = Id(e, path);
        var position = Vector(Require(e, "position", path + ".position"), path + ".position", positive: false);
        float heading = Float(Require(e, "heading", path + ".heading"), path + ".heading");
        string levelField = path + ".carLevel";
        int carLevel = KeyLevel(Int(Require(e, "carLevel", levelField), levelField), levelField, "must be at least 1");
        string colorField = path + ".color";
        // Without a colour of its own a car takes its key level's colour, so colour and number tell the same.
        if (!Present(e, "color", out var c))
            return new CarDefinition(id, position, heading, carLevel, null);
        string hex = Text(c, colorField);
        if (!IsHexColor(hex)) throw Fault(colorField, $"must be a colour \"#RRGGBB\", found {Shown(hex)}");
        return new CarDefinition(id, position, heading, carLevel, Color.FromHex(hex));
    }

    ObstacleDefinition Obstacle(JsonElement e, string path)
    {
        string id = Id(e, path);
        var position = Vector(Require(e, "position", path + ".position"), path + ".position", positive: false);
        var size = Vector(Require(e, "size", path + ".size"), path + ".size", positive: true);
        float heading = Float(Require(e, "heading", path + ".heading"), path + ".heading");
        return new ObstacleDefinition(id, position, size, heading);
    }

    void CheckParents(List<CellDefinition> cells)
    {
        var ids = cells.Select(c => c.id).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < cells.Count; i++)
        {
            var parent = cells[i].parent;
            if (parent is null) continue;
            if (parent == cells[i].id) throw Fault($"cells[{i}].parent", "a cell cannot be its own parent");
            if (!ids.Contains(parent)) throw Fault($"cells[{i}].parent", $"unknown cell {Shown(parent)}");
        }
    }

    // Any three keys of a level may meet in the tray, so the whole board merged must stay within the colours.
    void CheckMergesStayInPalette(IReadOnlyList<CellDefinition> cells)
    {
        var supply = KeyCounts(cells);
        for (int level = 1; level < supply.Length - 1; level++) supply[level + 1] += supply[level] / 3;
        if (supply[^1] > 0)
            throw Fault("cells", $"three level-{_paletteSize} keys would merge into level {_paletteSize + 1}, " +
                                 $"which has no colour (the palette has {_paletteSize} levels)");
    }

    // Serving a level's cars first and merging only what is left over is the best the board can do.
    void CheckKeysServeCars(IReadOnlyList<CellDefinition> cells, IReadOnlyList<CarDefinition> cars)
    {
        var supply = KeyCounts(cells);
        for (int level = 1; level <= _paletteSize; level++)
        {
            int wanted = cars.Count(c => c.carLevel == level);
            if (supply[level] < wanted)
            {
                int first = cars.ToList().FindIndex(c => c.carLevel == level);
                throw Fault($"cars[{first}].carLevel",
                    $"the cars want {wanted} level-{level} keys but the board can make at most {supply[level]}");
            }
            supply[level + 1] += (supply[level] - wanted) / 3;
        }
    }

    /// <summary>Keys per level, index = level, with one slot past the palette.</summary>
    int[] KeyCounts(IReadOnlyList<CellDefinition> cells)
    {
        var counts = new int[_paletteSize + 2];
        foreach (var entry in cells.SelectMany(c => c.stack))
        {
            if (entry.keyLevel < 1) continue;
            counts[entry.keyLevel]++;
            if (entry.doubleKey) counts[entry.doubleKeyLevel]++;
        }
        return counts;
    }

    // ----- fields -----

    List<T> Items<T>(JsonElement e, string path, string? atLeastOne, Func<JsonElement, string, T> read)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fault(path, "must be a list");
        if (atLeastOne is not null && e.GetArrayLength() == 0) throw Fault(path, $"must hold at least one {atLeastOne}");
        var items = new List<T>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string itemPath = $"{path}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw Fault(itemPath, "must be an object");
            items.Add(read(item, itemPath));
        }
        return items;
    }

    string Id(JsonElement e, string path)
    {
        string field = path + ".id";
        string id = Text(Require(e, "id", field), field);
        // Scripts and tools name cells and cars by id, one word on a line that "#" would cut short.
        if (!IsIdText(id)) throw Fault(field, $"must be letters, digits, \"-\" or \"_\", found {Shown(id)}");
        if (_ids.TryGetValue(id, out var first)) throw Fault(field, $"duplicate id {Shown(id)} (also {first})");
        _ids[id] = field;
        return id;
    }

    int KeyLevel(int level, string path, string tooLow)
    {
        if (level < 1) throw Fault(path, tooLow);
        if (level > _paletteSize) throw Fault(path, $"level {level} has no colour (the palette has {_paletteSize} levels)");
        return level;
    }

    JsonElement Require(JsonElement e, string name, string path) =>
        Present(e, name, out var value) ? value : throw Fault(path, "missing");

    /// <summary>Whether the field is given: a null stands for a field left out.</summary>
    static bool Present(JsonElement e, string name, out JsonElement value) =>
        e.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    int Int(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw Fault(path, "must be a whole number");

    float Float(JsonElement e, string path) => IsFloat(e, path, out float v) ? v : throw Fault(path, "must be a number");

    /// <summary>
    /// A number that a float holds without turning into an infinity; false for what is no number. A number
    /// beyond a float's range is refused here, saying so, rather than as no number at all.
    /// </summary>
    bool IsFloat(JsonElement e, string path, out float value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (!e.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
            throw Fault(path, $"holds a number too large ({Clipped(e.GetRawText())}): numbers here lie within ±3.4e38");
        value = (float)d;
        return true;
    }

    // A number's text as the file has it, cut short: a number token may run to any length.
    static string Clipped(string text) => text.Length <= 24 ? text : text[..24] + "…";

    string Text(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fault(path, "must be a non-empty text");
        string? s;
        // An escaped half of a surrogate pair ("\ud800") is valid JSON but no text.
        try { s = e.GetString(); }
        catch (InvalidOperationException) { throw Fault(path, "must be valid text (it holds half of a surrogate pair)"); }
        return s is { Length: > 0 } ? s : throw Fault(path, "must be a non-empty text");
    }

    /// <summary>A found value as a message shows it: quoted, with control characters escaped, cut short.</summary>
    static string Shown(string value) => Excerpt.Of(value);

    bool OptionalBool(JsonElement e, string name, string path)
    {
        if (!Present(e, name, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(path, "must be true or false"),
        };
    }

    Vector3 Vector(JsonElement e, string path, bool positive)
    {
        string shape = positive ? "must be three numbers above 0 [x, y, z]" : "must be three numbers [x, y, z]";
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw Fault(path, shape);
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!IsFloat(e[i], path, out v[i]) || (positive && v[i] <= 0)) throw Fault(path, shape);
        return new Vector3(v[0], v[1], v[2]);
    }

    ContentException Fault(string field, string message) => new(_file, field, message);

    // Checked without regular expressions: a level would be all the window's play path reads with them,
    // and loading that library costs the process most of a megabyte.
    static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789ABCDEFabcdef");
    static readonly SearchValues<char> IdChars = SearchValues.Create("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz_-");

    static bool IsHexColor(string s) => s.Length == 7 && s[0] == '#' && !s.AsSpan(1).ContainsAnyExcept(HexDigits);

    static bool IsIdText(string s) => s.Length > 0 && !s.AsSpan().ContainsAnyExcept(IdChars);
}
