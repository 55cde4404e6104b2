using Keylot.Game.Solver;
using System.Text;
using System.Text.Json;

namespace Keylot.Game.Scripting;

/// <summary>
/// The <c>hint</c> line: <c>{"hint": CELL or null, "winnable": …}</c> for the board as it stands. A board
/// still busy with a move is first left to come to rest, as a player waits before asking. A search that
/// reaches its cap answers <c>{"hint": null, "winnable": null, "gaveUp": "gave up after N positions"}</c>.
/// </summary>
static class HintLine
{
    const double MostWait = 30;

    public static string Of(HeadlessHost host, SearchCap cap)
    {
        double until = host.Time + MostWait;
        while (Game.instance is { AtRest: false } && host.Time < until) host.Frames(1);
        var (cell, winnable, gaveUpAfter) = HintController.instance?.Answer(cap) ?? new HintAnswer(null, false, null);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (cell is null) json.WriteNull("hint");
            else json.WriteString("hint", cell);
            if (winnable is bool w) json.WriteBoolean("winnable", w);
            else json.WriteNull("winnable");
            if (gaveUpAfter is int n) json.WriteString("gaveUp", VerdictWords.GaveUp(n));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
