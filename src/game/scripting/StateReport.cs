/*
 * Turns the live scene into the single line of JSON that a script's state command prints. Line
 * opens the root object, writes the scalar values itself, and passes the same writer to Cells,
 * Cars, Buttons and ScreenState.Write, which add their properties before the root is closed.
 * Nothing is kept between calls: each report is read afresh from the current singletons. Where a
 * manager or the level is missing, the values fall back to 0, false, null or an empty list, so
 * those keys are still written.
 */
using System.Text;
using System.Text.Json;

namespace Keylot.Game.Scripting;

/// <summary>
/// One JSON line describing the running level: game time, level and coins, tray capacity, whether taps are
/// taken, the tray's levels in order, each cell's stack (bottom first; a double key as [carrier, second]),
/// each car's level and state, the undo history's length, each script-clickable button's state, and the
/// attempt's outcome. Cells and cars are listed by id.
/// </summary>
public static class StateReport
{
    public static string Line(double time)
    {
        var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, and disposing it does that. The buffer
        // may therefore be read only after this block; read inside it, the JSON could be cut
        // short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            var game = Game.instance;
            var level = LevelManager.instance;
            var layout = level?.levelObject?.GetComponent<LevelRoot>();
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(time, 3));
            json.WriteNumber("level", GameManager.instance?.level ?? 0);
            json.WriteNumber("money", GameManager.instance?.money ?? 0);
            json.WriteNumber("keyLimit", game?.keyLimit ?? 0);
            json.WriteBoolean("input", game?.InputOpen ?? false);
            json.WriteStartArray("tray");
            foreach (var key in game?.SelectedKeys ?? []) json.WriteNumberValue(key.level);
            json.WriteEndArray();
            Cells(json, layout);
            Cars(json, layout, game);
            json.WriteNumber("undoDepth", game?.UndoDepth ?? 0);
            if (KeyboardPlay.instance?.Selected is { } selected) json.WriteString("selected", selected.sceneObject.name);
            else json.WriteNull("selected");
            if (UIManager.instance?.gamePanel?.GetComponent<PeekCard>()?.Shown is { } peeked) json.WriteString("peek", peeked.sceneObject.name);
            else json.WriteNull("peek");
            Buttons(json);
            json.WriteString("outcome", (level?.outcome ?? LevelOutcome.None).ToString().ToLowerInvariant());
            ScreenState.Write(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Cells(Utf8JsonWriter json, LevelRoot? layout)
    {
        json.WriteStartObject("cells");
        // Ordinal order compares character by character, whatever the culture, so reports stay
        // comparable between machines. It is not numeric: "c10" comes before "c2".
        foreach (var cell in (layout?.cells ?? []).OrderBy(c => c.sceneObject.name, StringComparer.Ordinal))
        {
            json.WriteStartArray(cell.sceneObject.name);
            foreach (var key in cell.currentKeyList)
            {
                if (key.secKey is { } second)
                {
                    json.WriteStartArray();
                    json.WriteNumberValue(key.level);
                    json.WriteNumberValue(second.level);
                    json.WriteEndArray();
                }
                else json.WriteNumberValue(key.level);
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    static void Buttons(Utf8JsonWriter json)
    {
        json.WriteStartObject("buttons");
        foreach (var name in ScriptButtons.Names)
        {
            // A button that is not found is left out of the object altogether, so a reader must
            // allow for a missing name.
            if (ScriptButtons.Find(name) is not { } button) continue;
            json.WriteStartObject(name);
            if (button.GetComponent<PowerUpButtons>() is { } powerUp)
            {
                json.WriteNumber("cost", powerUp.cost);
                json.WriteBoolean("canInteract", powerUp.canInteract);
                json.WriteBoolean("interactable", button.interactable);
                json.WriteBoolean("locked", powerUp.Locked);
            }
            else json.WriteBoolean("interactable", button.IsInteractable());
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    static void Cars(Utf8JsonWriter json, LevelRoot? layout, Game? game)
    {
        json.WriteStartObject("cars");
        foreach (var car in (layout?.cars ?? []).OrderBy(c => c.sceneObject.name, StringComparer.Ordinal))
        {
            // A car that is going counts as gone once carLocks no longer holds it. With isGoing
            // true, a car still in carLocks reports going true and gone false; after its removal,
            // going false and gone true. Without a game the list cannot be checked, so the car
            // stays "going".
            bool gone = car.isGoing && game is not null && !game.carLocks.Contains(car);
            json.WriteStartObject(car.sceneObject.name);
            json.WriteNumber("level", car.carLevel);
            json.WriteBoolean("blocked", car.isLock);
            json.WriteBoolean("going", car.isGoing && !gone);
            json.WriteBoolean("gone", gone);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
