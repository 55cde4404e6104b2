using System.Text;
using System.Text.Json.Nodes;

namespace Tests.Soak;

/// <summary>
/// Makes broken versions of a good level file: a field deleted, a value swapped for an odd one, or the
/// text itself cut, doubled or sprinkled with raw tokens. The same seed makes the same mutant.
/// </summary>
static class LevelMutator
{
    // Values that a level author's typo, a bad merge or a hand-edited file could leave in any field.
    static readonly string[] OddValues =
    [
        "null", "true", "false", "0", "-1", "1", "2.5", "-0", "1e39", "-1e39", "1e308", "-1e308", "1e-320",
        "2147483648", "-2147483649", "99999999999999999999", "16", "17", "64", "65", "\"\"", "\" \"", "\"a b\"",
        "\"#\"", "\"x\\ud800\"", "\"\\udfff\"", "\"\\u0000\"", "\"#E15759\\n\"", "\"#GGGGGG\"", "\"" + new string('k', 5000) + "\"",
        "[]", "{}", "[0]", "[0, 0]", "[0, 0, 0, 0]", "[\"0\", 0, 0]", "[1e39, 0, 0]", "[{}]", "[null]",
        new string('[', 80) + new string(']', 80), "{\"keyLevel\": 1}",
        "[" + string.Join(",", Enumerable.Repeat("{\"keyLevel\": 1}", 70)) + "]",
    ];

    /// <summary>Stands for a byte that is not UTF-8 (0xFF) until <see cref="Bytes"/>.</summary>
    const char NotUtf8 = '\uE000';

    static readonly string[] RawTokens =
        ["{", "}", "[", "]", ",", ":", "\"", "\\", "nul", "1e999", "NaN", "-", "/*", "//", "\u0000", "\ufeff", "\ud800", "\n", NotUtf8.ToString()];

    /// <summary>The mutant as a file holds it: UTF-8, a lone surrogate as the replacement character, and the odd raw byte.</summary>
    public static byte[] Bytes(string mutant)
    {
        var parts = mutant.Split(NotUtf8);
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(parts[0]));
        foreach (var part in parts.Skip(1))
        {
            bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        return bytes.ToArray();
    }

    public static string Mutate(string json, int seed)
    {
        var random = new Random(seed);
        return random.Next(3) switch
        {
            0 => EditTree(json, random, delete: true),
            1 => EditTree(json, random, delete: false),
            _ => EditText(json, random),
        };
    }

    /// <summary>Deletes a field, or sets a field or list item to an odd value, somewhere in the file.</summary>
    static string EditTree(string json, Random random, bool delete)
    {
        var root = JsonNode.Parse(json)!;
        var places = new List<(JsonNode Parent, object Key)>();
        Collect(root, places);
        var (parent, key) = places[random.Next(places.Count)];
        if (delete)
        {
            if (parent is JsonObject o) o.Remove((string)key);
            else ((JsonArray)parent).RemoveAt((int)key);
            return root.ToJsonString();
        }
        // The odd value goes in as text, so values a tree cannot hold (a lone surrogate) still arrive.
        const string Marker = "\"@@odd@@\"";
        if (parent is JsonObject obj) obj[(string)key] = "@@odd@@";
        else ((JsonArray)parent)[(int)key] = "@@odd@@";
        return root.ToJsonString().Replace(Marker, OddValues[random.Next(OddValues.Length)]);
    }

    static void Collect(JsonNode node, List<(JsonNode, object)> into)
    {
        if (node is JsonObject o)
            foreach (var (name, child) in o.ToList())
            {
                into.Add((o, name));
                if (child is not null) Collect(child, into);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                into.Add((a, i));
                if (a[i] is { } child) Collect(child, into);
            }
    }

    /// <summary>One to three raw edits of the text: a token put in, a stretch cut out or doubled, the end cut off.</summary>
    static string EditText(string json, Random random)
    {
        var text = new StringBuilder(json);
        for (int edits = random.Next(1, 4); edits > 0; edits--)
        {
            int at = random.Next(text.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    text.Insert(at, RawTokens[random.Next(RawTokens.Length)]);
                    break;
                case 1:
                    text.Remove(Math.Min(at, text.Length), Math.Min(random.Next(1, 12), text.Length - Math.Min(at, text.Length)));
                    break;
                case 2:
                    int length = Math.Min(random.Next(1, 40), text.Length - Math.Min(at, text.Length));
                    text.Insert(at, text.ToString(Math.Min(at, text.Length), length));
                    break;
                default:
                    text.Length = at;
                    break;
            }
        }
        return text.ToString();
    }
}
