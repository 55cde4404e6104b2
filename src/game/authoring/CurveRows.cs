using System.Globalization;
using System.Text.Json;

namespace Keylot.Game.Authoring;

/// <summary>
/// The curve's rows from the level files in a folder: each file solved at its own level number, as
/// <c>solve</c> does, with the part it plays in its wave and its idea from its "role" and "idea" fields
/// (which the game itself does not read).
/// </summary>
public static class CurveRows
{
    /// <exception cref="ContentException">A file does not load, or cannot be won.</exception>
    public static List<CurveRow> Of(string folder)
    {
        var rows = new List<CurveRow>();
        foreach (var (path, level) in Directory.GetFiles(folder, "level-*.json")
            .Select(p => (p, Number(p))).Where(f => f.Item2 > 0).OrderBy(f => f.Item2))
        {
            string name = $"{LevelLibrary.Folder}/{Path.GetFileName(path)}";
            var solved = LevelSolver.Solve(LevelProbe.Read(name, path, level));
            if (!solved.Winnable) throw new ContentException(name, "", "cannot be won, so it has no place on the curve");
            var (role, idea) = Part(name, path);
            rows.Add(new CurveRow(level, role, idea, solved.Model.KeyLimit, solved.Line.Count, solved.States, solved.DeadEnds, solved.MinFreePlaces ?? 0));
        }
        return rows;
    }

    static (string role, string idea) Part(string name, string path)
    {
        using var json = JsonDocument.Parse(InputFile.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        string Field(string field) => json.RootElement.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new ContentException(name, field, "missing: the curve needs every level's part and idea");
        return (Field("role"), Field("idea"));
    }

    static int Number(string path)
    {
        string n = Path.GetFileNameWithoutExtension(path)["level-".Length..];
        return int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }
}
