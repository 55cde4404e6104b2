using Keylot.Game.Levels;

namespace Tests.Soak;

/// <summary>
/// What must hold on a board after every frame. Keys are weighed 3^(level − 1): a merge (three become
/// one of the next level) keeps the weight, a car takes the weight of its level, so at rest the cells, the
/// tray and the served cars weigh what the level started with. In between, a merge's joined keys have left
/// the tray before its survivor is upgraded, so the weight may only dip.
/// </summary>
sealed class BoardLedger
{
    readonly long _start;
    LevelManager? _attempt;
    LevelOutcome _outcome;
    bool _built; // the attempt's cells have built their stacks

    public BoardLedger(LevelDefinition level) => _start = level.cells.SelectMany(c => c.stack).Sum(Weight);

    public static long Weight(int level) => (long)Math.Pow(3, level - 1);

    static long Weight(Keys k) => k.keyLevel < 1 ? 0 : Weight(k.keyLevel) + (k.doubleKey ? Weight(k.doubleKeyLevel) : 0);

    /// <summary>The first rule broken, or null.</summary>
    public string? Check()
    {
        var game = Game.instance;
        var level = LevelManager.instance;
        var layout = level?.levelObject?.GetComponent<LevelRoot>();
        if (game is null || level is null || layout is null) return null; // between scenes
        if (level.outcome is var outcome && !ReferenceEquals(level, _attempt))
        {
            _attempt = level;
            _outcome = LevelOutcome.None;
            _built = false;
        }
        if (_outcome != LevelOutcome.None && outcome != _outcome) return $"the outcome changed from {_outcome} to {outcome}";
        _outcome = outcome;
        // Cells build their stacks on their first frame; no move can come before that.
        if (!_built && layout.cells.Sum(c => c.currentKeyList.Sum(k => Weight(k.level) + (k.secKey is { } s ? Weight(s.level) : 0))) != _start)
            return null;
        _built = true;

        var seen = new HashSet<Key>();
        long weight = 0;
        foreach (var cell in layout.cells)
            foreach (var key in cell.currentKeyList)
            {
                if (!seen.Add(key)) return $"key {key.level} stands twice in cell {cell.sceneObject.name}";
                weight += Weight(key.level);
                if (key.secKey is not { } second) continue;
                if (!seen.Add(second)) return $"the second key {second.level} of cell {cell.sceneObject.name} is in two places";
                weight += Weight(second.level);
            }
        foreach (var key in game.SelectedKeys)
        {
            if (!seen.Add(key)) return $"tray key {key.level} is also in a cell or twice in the tray";
            if (!key.sceneObject.activeSelf) return $"tray key {key.level} was merged away but is still in the tray";
            weight += Weight(key.level);
        }
        weight += layout.cars.Where(c => c.isGoing).Sum(c => Weight(c.carLevel));

        if (weight > _start) return $"the board weighs {weight}, more than the {_start} it started with";
        if (!game.AtRest) return null;
        if (weight != _start) return $"at rest the board weighs {weight} instead of {_start}: keys were lost";
        // While the attempt goes on, the tray fits its holders. The move that ends it may not: a double key on
        // a tray one short of full puts a key past the last holder, and an auto-match pressed during a move
        // adds its key on top. Once every car left is driving off the win is on its way, full tray or not.
        bool ending = outcome != LevelOutcome.None || game.HasFailed || !game.AnyCarWaiting();
        if (!ending && game.SelectedKeys.Count > game.keyLimit)
            return $"at rest the tray holds {game.SelectedKeys.Count} keys, more than its {game.keyLimit} holders, and the attempt goes on";
        return null;
    }
}
