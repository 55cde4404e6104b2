using System.Text;
using System.Text.Json;

namespace Keylot.Game.Scripting;

/// <summary>
/// The <c>hint</c> line: <c>{"hint": CELL or null, "winnable": …}</c> for the board as it stands. A board
/// still busy with a move is first left to come to rest, as a player waits before asking.
/// </summary>
static class HintLine
{
    const double MostWait = 30;

    public static string Of(HeadlessHost host)
    {
        double until = host.Time + MostWait;
        while (Game.instance is { AtRest: false } && host.Time < until) host.Frames(1);
        var (cell, winnable) = HintController.instance?.AnswerNow() ?? (null, false);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (cell is null) json.WriteNull("hint");
            else json.WriteString("hint", cell);
            json.WriteBoolean("winnable", winnable);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
