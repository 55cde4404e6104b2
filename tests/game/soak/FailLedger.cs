namespace Tests.Soak;

/// <summary>
/// Why each attempt failed, checked the moment its fail is declared: a full tray must stay full once its
/// pending merges are done, and a board said to have no move left must have no cell that gives a key and no
/// power-up that would move one (an undo with history, an auto-match with three single keys of a level).
/// </summary>
sealed class FailLedger
{
    LevelManager? _attempt;
    string? _broken;

    /// <summary>Listens to a new attempt's outcome; returns the first wrong fail seen so far, or null.</summary>
    public string? Check(LevelManager level)
    {
        if (!ReferenceEquals(level, _attempt))
        {
            _attempt = level;
            level.endGameEvent.AddListener(won =>
            {
                if (!won && Game.instance is { } game) _broken ??= Judge(game);
            });
        }
        return _broken;
    }

    static string? Judge(Game game)
    {
        if (game.FailedWithNoMoveLeft) return MoveLeft(game) is { } move ? $"failed with no move left, yet {move}" : null;
        if (game.carLocks.Count > 0 && game.carLocks.All(c => c.isGoing)) return "failed while every car left was driving off";
        int settled = Settled(game.SelectedKeys.Select(k => k.level));
        return settled < game.keyLimit
            ? $"failed on a full tray that settles at {settled} of {game.keyLimit} keys once its merges are done"
            : null;
    }

    // The tray after every merge it still holds: three of a level make one of the next, until none is left.
    static int Settled(IEnumerable<int> levels)
    {
        var counts = levels.GroupBy(l => l).ToDictionary(g => g.Key, g => g.Count());
        for (int merged = 1; merged > 0;)
        {
            merged = 0;
            foreach (var level in counts.Keys.Order().ToList())
            {
                if (counts[level] < 3) continue;
                counts[level] -= 3;
                counts[level + 1] = counts.GetValueOrDefault(level + 1) + 1;
                merged++;
            }
        }
        return counts.Values.Sum();
    }

    static string? MoveLeft(Game game)
    {
        var cells = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>()?.cells ?? [];
        if (cells.FirstOrDefault(c => !c.locked && c.currentKeyList.Count > 0 && c._collider is { enabled: true }) is { } cell)
            return $"cell {cell.sceneObject.name} can give a key";
        var ui = UIManager.instance;
        if (game.UndoDepth > 0 && Takes(ui?.UndoButton)) return "an undo could take a move back";
        var candidates = game.gameKeys.Except(game.SelectedKeys).GroupBy(k => k.level);
        if (Takes(ui?.AutoMatchButton) && candidates.FirstOrDefault(g => g.Count() >= 3) is { } triple)
            return $"an auto-match could take three {triple.Key}s";
        return null;
    }

    static bool Takes(Button? button) =>
        button is { interactable: true } && button.GetComponent<PowerUpButtons>() is { canInteract: true };
}
