/*
 * Turns a level's optional "driver" object into a checked record, stopping at the first bad field
 * with an error that names its path. It has to run after the cars are read, because the car is
 * looked up among the ids they registered.
 */
using System.Text.Json;

namespace Keylot.Game.Levels;

public sealed partial class LevelReader
{
    /// <summary>The optional driver of a staged close-up; its car is one of this file's cars.</summary>
    DriverDefinition? Driver(JsonElement root)
    {
        if (!Present(root, "driver", out var e)) return null;
        const string path = "driver";
        if (e.ValueKind != JsonValueKind.Object) throw Fault(path, "must be an object");
        string car = Text(Require(e, "car", path + ".car"), path + ".car");
        // The stored field, such as "cars[2].id", tells a car's id from a cell's or an obstacle's.
        if (!_ids.TryGetValue(car, out var field) || !field.StartsWith("cars", StringComparison.Ordinal))
            throw Fault(path + ".car", $"no car {Shown(car)} in this level");
        var position = Vector(Require(e, "position", path + ".position"), path + ".position", positive: false);
        // Optional here, though a car must give its own.
        float heading = Present(e, "heading", out var h) ? Float(h, path + ".heading") : 0f;

        const string view = path + ".camera";
        var camera = Require(e, "camera", view);
        if (camera.ValueKind != JsonValueKind.Object) throw Fault(view, "must be an object");
        var cameraPosition = Vector(Require(camera, "position", view + ".position"), view + ".position", positive: false);
        var cameraRotation = Vector(Require(camera, "rotation", view + ".rotation"), view + ".rotation", positive: false);
        float cameraSize = Size(Require(camera, "size", view + ".size"), view + ".size");

        float? sceneSize = Present(e, "sceneSize", out var s) ? Size(s, path + ".sceneSize") : null;
        float? focus = Present(e, "focus", out var f) ? Size(f, path + ".focus") : null;
        return new DriverDefinition(car, position, heading, cameraPosition, cameraRotation, cameraSize, sceneSize, focus);
    }

    /// <summary>
    /// IsFloat itself throws for a number beyond float range; zero, negatives and non-numbers fail
    /// here, as does 1e-60, which rounds to 0.
    /// </summary>
    float Size(JsonElement e, string path) =>
        IsFloat(e, path, out float v) && v > 0 ? v : throw Fault(path, "must be a number above 0");
}
