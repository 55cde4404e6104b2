/*
 * Pins down what the level reader accepts and the exact message for what it refuses. Good is a
 * valid level from which nearly every case is made by one change: Changed sets or removes a value
 * in the parsed JSON tree, while ReplaceFirst edits the raw text. Read then runs the reader on the
 * result. Messages are compared whole, so a case has to trip the intended check before any other,
 * and a change to Good can shift the key counts that several cases rely on.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Tests.Levels;

public class LevelReaderTests
{
    const string File = "levels/level-3.json";
    /// <summary>
    /// The highest level with a colour: a key of level 5 passes and one of level 6 is refused.
    /// </summary>
    const int Palette = 5;

    // Keys: three 1s (merging into the third 2), two 2s and a 3 on a double key; cars want 2, 3 and 2.
    const string Good = """
        {
          "format": 1,
          "cells": [
            { "id": "a", "position": [0, 0, 0], "stack": [{ "keyLevel": 1 }, { "keyLevel": 1 }, { "keyLevel": 2 }] },
            { "id": "b", "position": [1, 0, 0], "stack": [{ "keyLevel": 1, "doubleKey": true, "doubleKeyLevel": 3 }], "parent": "a" },
            { "id": "c", "position": [2, 0, 0], "stack": [{ "keyLevel": -1 }, { "keyLevel": 2 }], "locked": true }
          ],
          "cars": [
            { "id": "car-1", "position": [0, 0, 4], "heading": 0, "carLevel": 2, "color": "#E15759" },
            { "id": "car-2", "position": [1, 0, 4], "heading": 90, "carLevel": 3, "color": "#4e79a7" },
            { "id": "car-3", "position": [2, 0, 4], "heading": 0, "carLevel": 2, "color": "#F28E2B" }
          ],
          "obstacles": [{ "id": "wall", "position": [0, 0, 6], "size": [3, 1, 0.3], "heading": 0 }]
        }
        """;

    static LevelDefinition Read(string json) => LevelReader.Read(File, json, Palette);

    [Fact]
    public void A_good_file_reads_into_its_cells_cars_and_obstacles()
    {
        var level = Read(Good);
        Assert.Equal(["a", "b", "c"], level.cells.Select(c => c.id));
        // This cell has no "locked" field, so the false expected below is the default.
        var b = level.cells[1];
        Assert.Equal(("a", false, new Vector3(1, 0, 0)), (b.parent, b.locked, b.position));
        var doubleKey = Assert.Single(b.stack);
        Assert.Equal((1, true, 3), (doubleKey.keyLevel, doubleKey.doubleKey, doubleKey.doubleKeyLevel));
        // The empty place stays in the stack as -1 rather than being dropped, so the key after it
        // keeps its index.
        Assert.Equal([-1, 2], level.cells[2].stack.Select(k => k.keyLevel));
        Assert.True(level.cells[2].locked);
        // The file writes this colour in lower case; comparing it with the upper-case form shows
        // that the case of hex digits does not matter.
        Assert.Equal((90f, 3, Color.FromHex("#4E79A7")), (level.cars[1].heading, level.cars[1].carLevel, level.cars[1].color));
        Assert.Equal(new Vector3(3, 1, 0.3f), Assert.Single(level.obstacles).size);
    }

    [Fact]
    public void A_tutorial_lists_its_steps_in_order_and_may_be_left_out()
    {
        // Good has no tutorial, and a missing list reads as an empty one, not as null.
        Assert.Empty(Read(Good).tutorial);
        // One step points at a cell and the other at a car, as a target may be either.
        var level = Read(Changed("tutorial", """[{ "target": "b", "text": "Tap here" }, { "target": "car-2", "text": "This car" }]"""));
        Assert.Equal([new TutorialStep("b", "Tap here"), new TutorialStep("car-2", "This car")], level.tutorial);
    }

    [Fact]
    public void Obstacles_may_be_left_out()
    {
        // Removes the whole key, which differs from an empty list: the reader has to cope with its
        // absence.
        var node = JsonNode.Parse(Good)!.AsObject();
        node.Remove("obstacles");
        Assert.Empty(Read(node.ToJsonString()).obstacles);
    }

    /// <summary>
    /// A null value removes the field; any other is parsed as JSON, so a text needs its own quotes.
    /// The key counts take merging into account. Good holds three 1s, two 2s and a 3, and the 1s
    /// merge into a third 2. If car-1 wants a 3 instead, car-3 still takes one 2, the two left
    /// cannot merge, and one level-3 key remains for two cars. With car-2 wanting a 4, the other
    /// cars use two 2s and no level-4 key can be made.
    /// </summary>
    [Theory]
    [InlineData("format", null, "format: missing")]
    [InlineData("format", "2", "format: version 2 is not supported (this game reads version 1)")]
    [InlineData("format", "\"1\"", "format: must be a whole number")]
    [InlineData("cells", "{}", "cells: must be a list")]
    [InlineData("cells", "[]", "cells: must hold at least one cell")]
    [InlineData("cells/1", "7", "cells[1]: must be an object")]
    [InlineData("cells/0/id", "\"\"", "cells[0].id: must be a non-empty text")]
    [InlineData("cells/1/id", "\"a\"", "cells[1].id: duplicate id \"a\" (also cells[0].id)")]
    [InlineData("cars/0/id", "\"c\"", "cars[0].id: duplicate id \"c\" (also cells[2].id)")]
    [InlineData("cells/0/position", "[0, 0]", "cells[0].position: must be three numbers [x, y, z]")]
    [InlineData("cells/0/stack", null, "cells[0].stack: missing")]
    [InlineData("cells/0/stack/2/keyLevel", "0", "cells[0].stack[2].keyLevel: must be at least 1, or -1 for an empty place")]
    [InlineData("cells/0/stack/2/keyLevel", "-2", "cells[0].stack[2].keyLevel: must be at least 1, or -1 for an empty place")]
    [InlineData("cells/0/stack/2/keyLevel", "6", "cells[0].stack[2].keyLevel: level 6 has no colour (the palette has 5 levels)")]
    [InlineData("cells/0/stack/2/keyLevel", "1.5", "cells[0].stack[2].keyLevel: must be a whole number")]
    [InlineData("cells/1/stack/0/doubleKey", "1", "cells[1].stack[0].doubleKey: must be true or false")]
    [InlineData("cells/1/stack/0/doubleKeyLevel", null, "cells[1].stack[0].doubleKeyLevel: missing (a double key needs its second key's level)")]
    [InlineData("cells/1/stack/0/doubleKeyLevel", "-1", "cells[1].stack[0].doubleKeyLevel: must be at least 1")]
    [InlineData("cells/1/stack/0/doubleKeyLevel", "9", "cells[1].stack[0].doubleKeyLevel: level 9 has no colour (the palette has 5 levels)")]
    [InlineData("cells/2/stack/0/doubleKey", "true", "cells[2].stack[0].doubleKey: an empty place (keyLevel -1) cannot hold a double key")]
    [InlineData("cells/1/stack/0/doubleKey", "false", "cells[1].stack[0].doubleKeyLevel: only a double key has a second key (doubleKey is not true)")]
    [InlineData("cells/2/locked", "\"yes\"", "cells[2].locked: must be true or false")]
    [InlineData("cells/1/parent", "\"zz\"", "cells[1].parent: unknown cell \"zz\"")]
    [InlineData("cells/1/parent", "\"car-1\"", "cells[1].parent: unknown cell \"car-1\"")]
    [InlineData("cells/1/parent", "\"b\"", "cells[1].parent: a cell cannot be its own parent")]
    [InlineData("cells/2/stack", "[{ \"keyLevel\": 5 }, { \"keyLevel\": 5 }, { \"keyLevel\": 5 }]",
        "cells: three level-5 keys would merge into level 6, which has no colour (the palette has 5 levels)")]
    [InlineData("cars", "[]", "cars: must hold at least one car")]
    [InlineData("cars/2/carLevel", null, "cars[2].carLevel: missing")]
    [InlineData("cars/2/carLevel", "0", "cars[2].carLevel: must be at least 1")]
    [InlineData("cars/2/carLevel", "7", "cars[2].carLevel: level 7 has no colour (the palette has 5 levels)")]
    [InlineData("cars/1/carLevel", "4", "cars[1].carLevel: the cars want 1 level-4 keys but the board can make at most 0")]
    [InlineData("cars/0/carLevel", "3", "cars[0].carLevel: the cars want 2 level-3 keys but the board can make at most 1")]
    [InlineData("cars/0/heading", null, "cars[0].heading: missing")]
    [InlineData("cars/0/heading", "\"north\"", "cars[0].heading: must be a number")]
    [InlineData("cars/0/color", "\"red\"", "cars[0].color: must be a colour \"#RRGGBB\", found \"red\"")]
    [InlineData("cars/0/color", "\"#E1575\"", "cars[0].color: must be a colour \"#RRGGBB\", found \"#E1575\"")]
    [InlineData("cars/0/color", "\"#E15759FF\"", "cars[0].color: must be a colour \"#RRGGBB\", found \"#E15759FF\"")]
    [InlineData("obstacles", "{}", "obstacles: must be a list")]
    [InlineData("obstacles/0/size", "[3, 0, 1]", "obstacles[0].size: must be three numbers above 0 [x, y, z]")]
    [InlineData("tutorial", "{}", "tutorial: must be a list")]
    [InlineData("tutorial", "[{ \"target\": \"zz\", \"text\": \"Tap\" }]", "tutorial[0].target: no cell or car \"zz\" in this level, nor a power-up button (undo, automatch, extraslot)")]
    [InlineData("tutorial", "[{ \"target\": \"wall\", \"text\": \"Tap\" }]", "tutorial[0].target: no cell or car \"wall\" in this level, nor a power-up button (undo, automatch, extraslot)")]
    [InlineData("tutorial", "[{ \"target\": \"a\" }]", "tutorial[0].text: missing")]
    [InlineData("tutorial", "[{ \"target\": \"a\\nb\", \"text\": \"Tap\" }]", "tutorial[0].target: no cell or car \"a\\nb\" in this level, nor a power-up button (undo, automatch, extraslot)")]
    [InlineData("cells/1/parent", "\"zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz\"", "cells[1].parent: unknown cell \"zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz…\"")]
    public void A_bad_field_is_named_with_the_file(string path, string? value, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(Changed(path, value)));
        // Comparing the whole message proves that one fault is reported even where a change causes
        // two: emptying the id of cell "a" also leaves the parent of "b" unknown, yet only the id
        // is named.
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    [Theory]
    [InlineData("{ \"format\": 1,\n  \"cells\": [\n", "not valid JSON at line 3")]
    [InlineData("{ \"format\": 1 } trailing", "not valid JSON at line 1")]
    [InlineData("[1, 2]", "must be a JSON object")]
    public void A_file_that_is_not_a_level_object_is_named_as_a_whole(string json, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(json));
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    // Text edits of the good level that a JSON tree cannot carry: escapes, raw numbers, deep nesting.
    [Theory]
    [InlineData("\"id\": \"a\"", "\"id\": \"a\\ud800\"", "cells[0].id: must be valid text (it holds half of a surrogate pair)")]
    [InlineData("\"parent\": \"a\"", "\"parent\": \"\\udc00\"", "cells[1].parent: must be valid text (it holds half of a surrogate pair)")]
    [InlineData("\"#E15759\"", "\"#E15759\\n\"", "cars[0].color: must be a colour \"#RRGGBB\", found \"#E15759\\n\"")]
    [InlineData("\"id\": \"a\"", "\"id\": \"a b\"", "cells[0].id: must be letters, digits, \"-\" or \"_\", found \"a b\"")]
    [InlineData("\"id\": \"car-2\"", "\"id\": \"car#2\"", "cars[1].id: must be letters, digits, \"-\" or \"_\", found \"car#2\"")]
    [InlineData("\"id\": \"wall\"", "\"id\": \"wall\\t\"", "obstacles[0].id: must be letters, digits, \"-\" or \"_\", found \"wall\\t\"")]
    [InlineData("[0, 0, 0]", "[1e39, 0, 0]", "cells[0].position: holds a number too large (1e39): numbers here lie within ±3.4e38")]
    [InlineData("[3, 1, 0.3]", "[3, 1, 1e400]", "obstacles[0].size: holds a number too large (1e400): numbers here lie within ±3.4e38")]
    [InlineData("\"heading\": 90", "\"heading\": -4e38", "cars[1].heading: holds a number too large (-4e38): numbers here lie within ±3.4e38")]
    [InlineData("\"heading\": 90", "\"heading\": 1000000000000000000000000000000000000000.5", "cars[1].heading: holds a number too large (100000000000000000000000…): numbers here lie within ±3.4e38")]
    public void A_bad_text_in_a_field_is_named_with_the_file(string find, string replace, string problem)
    {
        // ReplaceFirst would throw an index error on a missing fragment; this says plainly which
        // one is no longer in Good.
        Assert.Contains(find, Good);
        // The doubled backslashes put a JSON escape into the text, so it is the reader that meets
        // the half surrogate. A number such as 1e39 is valid JSON too, but lies beyond the range
        // of a float.
        var error = Assert.Throws<ContentException>(() => Read(ReplaceFirst(Good, find, replace)));
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    /// <summary>
    /// 64 is the last size allowed and 65 the first refused. The largest row shows that the message
    /// gives the real count, not the point where reading stopped.
    /// </summary>
    [Theory]
    [InlineData(64, null)]
    [InlineData(65, "cells[0].stack: holds 65 keys; a stack holds at most 64")]
    [InlineData(20000, "cells[0].stack: holds 20000 keys; a stack holds at most 64")]
    public void A_stack_holds_at_most_64_keys(int keys, string? problem)
    {
        // Level 2 keeps the accepted row clear of the palette check. With the 2 in cell "c" there
        // are 65, which merge into at most 21 level-3 keys; with the 3 in "b" that makes 22, then
        // 7 of level 4 and 2 of level 5, one short of a merge into level 6.
        var stack = string.Join(", ", Enumerable.Repeat("{ \"keyLevel\": 2 }", keys));
        var json = ReplaceFirst(Good, "[{ \"keyLevel\": 1 }, { \"keyLevel\": 1 }, { \"keyLevel\": 2 }]", $"[{stack}]");
        if (problem is null) Assert.Equal(keys, Read(json).cells[0].stack.Count);
        else Assert.Equal($"{File}: {problem}", Assert.Throws<ContentException>(() => Read(json)).Message);
    }

    /// <summary>
    /// The file's five levels are the root, the cells list, a cell, its stack and a key. So 59
    /// arrays reach 64 and 60 go one past it. The largest row must also end in the same ordinary
    /// error, however deep the text goes.
    /// </summary>
    [Theory]
    [InlineData(59, null)] // 64 levels in all with the five of the file
    [InlineData(60, "cells[0].stack[0].deep[0][0]…: nested deeper than 64 levels")]
    [InlineData(100000, "cells[0].stack[0].deep[0][0]…: nested deeper than 64 levels")]
    public void Nesting_past_64_levels_is_named_where_it_starts(int depth, string? problem)
    {
        // Only the first such key is changed, which is why the path in the message begins at
        // cells[0].stack[0]. The arrays sit one inside the other, with the innermost empty.
        var json = ReplaceFirst(Good, "{ \"keyLevel\": 1 }",
            "{ \"keyLevel\": 1, \"deep\": " + new string('[', depth) + new string(']', depth) + " }");
        // Reading succeeds although "deep" is no field of a key, so an unknown field is passed
        // over while its nesting still counts.
        if (problem is null) Assert.Equal(3, Read(json).cells.Count);
        else Assert.Equal($"{File}: {problem}", Assert.Throws<ContentException>(() => Read(json)).Message);
    }

    static string ReplaceFirst(string text, string find, string replace)
    {
        // Gives -1 when the text is absent, and the slice below then throws, so callers must pass
        // a fragment that is present.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>The good level with one value set (or, for null, removed) at a slash path.</summary>
    static string Changed(string path, string? value)
    {
        // Parsed afresh on each call, so a change made for one case cannot leak into another.
        var root = JsonNode.Parse(Good)!;
        var parts = path.Split('/');
        // A path of one part, such as "format", skips the loop and changes the root itself.
        var parent = root;
        // Stops one part early, as the last part is what gets set. For "cells/0/stack/2/keyLevel"
        // it walks to the third key of the first cell. A part that is a number is taken as a list
        // index, never as a field name.
        foreach (var part in parts[..^1]) parent = int.TryParse(part, out int i) ? parent[i]! : parent[part]!;
        var last = parts[^1];
        // Parsing the JSON text "null" also yields a null node, so it would remove a field just as
        // a null value does.
        var replacement = value is null ? null : JsonNode.Parse(value);
        // A list item can only be replaced: a null here would put a JSON null in its place and
        // leave the list as long as before. The index must already exist.
        if (int.TryParse(last, out int index)) parent[index] = replacement;
        else if (replacement is null) parent.AsObject().Remove(last);
        else parent[last] = replacement;
        return root.ToJsonString();
    }
}
