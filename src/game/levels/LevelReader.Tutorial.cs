using System.Text.Json;

namespace Keylot.Game.Levels;

public sealed partial class LevelReader
{
    /// <summary>The optional board tutorial: each step names a cell or a car of this file.</summary>
    IReadOnlyList<TutorialStep> Tutorial(JsonElement root)
    {
        if (!Present(root, "tutorial", out var list)) return [];
        return Items(list, "tutorial", null, (e, path) =>
        {
            string target = Text(Require(e, "target", path + ".target"), path + ".target");
            if (!_ids.TryGetValue(target, out var field) || field.StartsWith("obstacles", StringComparison.Ordinal))
                throw Fault(path + ".target", $"no cell or car {Shown(target)} in this level");
            return new TutorialStep(target, Text(Require(e, "text", path + ".text"), path + ".text"));
        });
    }
}
