using System.Globalization;
using System.Text;

namespace Keylot.Game.Generator;

/// <summary>
/// Writes a composed board as a level file, one cell or car a line as the shipped files are, with the
/// command line that made it under "generator" (the game does not read it). Numbers are written the same
/// way on every machine, so the same board is the same bytes.
/// </summary>
public static class LevelText
{
    public static string Write(LevelDefinition level, string recipe)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"format\": 1,\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"generator\": \"{recipe}\",\n");
        text.Append("  \"cells\": [\n");
        for (int i = 0; i < level.cells.Count; i++)
        {
            var c = level.cells[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{\"id\": \"{c.id}\", \"position\": {Vector(c.position)}, \"stack\": [{string.Join(", ", c.stack.Select(Key))}]");
            if (c.locked) text.Append(", \"locked\": true");
            text.Append(i < level.cells.Count - 1 ? "},\n" : "}\n");
        }
        text.Append("  ],\n  \"cars\": [\n");
        for (int i = 0; i < level.cars.Count; i++)
        {
            var c = level.cars[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{\"id\": \"{c.id}\", \"position\": {Vector(c.position)}, \"heading\": {Number(c.heading)}, \"carLevel\": {c.carLevel}}}");
            text.Append(i < level.cars.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    static string Key(Keys k) => k.doubleKey
        ? string.Create(CultureInfo.InvariantCulture, $"{{\"keyLevel\": {k.keyLevel}, \"doubleKey\": true, \"doubleKeyLevel\": {k.doubleKeyLevel}}}")
        : string.Create(CultureInfo.InvariantCulture, $"{{\"keyLevel\": {k.keyLevel}}}");

    static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    static string Number(float v)
    {
        double rounded = Math.Round(v, 3);
        return (rounded == 0 ? 0 : rounded).ToString(CultureInfo.InvariantCulture);
    }
}
