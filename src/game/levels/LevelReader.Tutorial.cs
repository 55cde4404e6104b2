using System.Text.Json;

namespace Keylot.Game.Levels;

public sealed partial class LevelReader
{
    /// <summary>What a step may point at besides the file's cells and cars: the power-up buttons, by the names scripts click them by.</summary>
    public static readonly IReadOnlyList<string> PowerUpTargets = ["undo", "automatch", "extraslot"];

    /// <summary>The optional board tutorial: each step names a cell or a car of this file, or a power-up button.</summary>
    IReadOnlyList<TutorialStep> Tutorial(JsonElement root)
    {
        if (!Present(root, "tutorial", out var list)) return [];
        return Items(list, "tutorial", null, (e, path) =>
        {
            string target = Text(Require(e, "target", path + ".target"), path + ".target");
            bool button = !_ids.ContainsKey(target) && PowerUpTargets.Contains(target);
            if (!button && (!_ids.TryGetValue(target, out var field) || field.StartsWith("obstacles", StringComparison.Ordinal)))
                throw Fault(path + ".target", $"no cell or car {Shown(target)} in this level, nor a power-up button ({string.Join(", ", PowerUpTargets)})");
            return new TutorialStep(target, Text(Require(e, "text", path + ".text"), path + ".text"));
        });
    }
}
