namespace Keylot.Game;

/// <summary>
/// The auto-match power-up: three single keys of one level still on the board fly to the three anchors,
/// merge there into one key of the next level, and that key goes into the tray.
/// </summary>
public partial class Game
{
    const float AnchorJumpTime = 0.75f;
    const float AnchorJumpStagger = 0.15f;
    const float AutoMatchJumpHeight = 2f;
    const float GatherTime = 0.5f;
    const float GatherSpinTime = 0.3f;
    const float PopScale = 1.3f;
    const float PopTime = 0.2f;
    const float AutoMatchSettleTime = 0.2f;

    /// <summary>
    /// The three earliest-made single keys of one level still on the board, the level picked at random
    /// among those with three or more; empty when there is none.
    /// </summary>
    List<Key> CheckForAutoMatch()
    {
        var groups = AutoMatchGroups().ToList();
        if (groups.Count == 0) return new List<Key>();
        // The engine's generator: seeded from the clock in play and from the run's seed in scripts and
        // tests, so a scripted auto-match replays the same.
        return groups[RandomValue.Range(0, groups.Count)].Take(3).ToList();
    }

    /// <summary>The levels with three single keys or more on the board, in the order their first key was made.</summary>
    IEnumerable<IGrouping<int, Key>> AutoMatchGroups() =>
        GroupedByLevel(gameKeys.Where(k => !selectedKeys.Contains(k))).Where(g => g.Count() > 2);

    public void AutoMatch()
    {
        var chosen = CheckForAutoMatch();
        var button = AutoMatchPowerUp;
        if (chosen.Count <= 2 || button is null || !button.canInteract || AttemptOver) return;
        if (autoMatchContainer.Count < chosen.Count)
            throw new InvalidOperationException($"{name}: autoMatchContainer needs {chosen.Count} anchors, has {autoMatchContainer.Count}");
        // Busy before the buttons look at the coins: their re-check must not take the board, still holding
        // the chosen keys, for one at rest.
        BeginBusy();
        BeginSettling();
        button.CostUpdate(button.cost);
        CheckButtons();
        ResetSave();
        stopInput = true;
        var lastJump = default(Tween);
        for (int i = 0; i < chosen.Count; i++)
        {
            var key = chosen[i];
            var anchor = autoMatchContainer[i];
            key.transform.SetParent(anchor, true);
            _gameKeys.Remove(key);
            if (key.mySlot is { } cell && cell.currentKeyList.Remove(key))
            {
                cell.SlideForward();
                if (cell.currentKeyList.Count == 0) cell.KeyLeave();
            }
            key.ChangeValueTo(100f, 0.1f);
            key.ChangeSpriteValueTo(100f, 0.1f);
            lastJump = key.transform.LocalJumpTo(Vector3.Zero, AutoMatchJumpHeight, 1, AnchorJumpTime + AnchorJumpStagger * i)
                .SetEase(Ease.InOutCubic);
        }
        _ = GatherAndPop(chosen, lastJump);
    }

    // Each step starts in the tween step that ends the one it awaits; a killed step (a reload) ends it.
    async GameTask GatherAndPop(List<Key> keys, Tween lastJump)
    {
        // Only the last and longest jump is waited for; the others just land.
        if (await lastJump is TweenEnd.Killed) return;
        var middle = keys[1].transform.position;
        _ = keys[0].transform.JumpTo(middle, AutoMatchJumpHeight, 1, GatherTime).SetEase(Ease.OutExpo);
        _ = keys[0].transform.SpinLocalUp(360f, GatherSpinTime);
        _ = keys[2].transform.SpinLocalUp(360f, GatherSpinTime);
        if (await keys[2].transform.JumpTo(middle, AutoMatchJumpHeight, 1, GatherTime).SetEase(Ease.OutExpo) is TweenEnd.Killed) return;

        keys[0].transform.localScale = Vector3.Zero;
        keys[2].transform.localScale = Vector3.Zero;
        var merged = keys[1];
        if (await merged.transform.ScaleTo(PopScale, PopTime).SetEase(Ease.OutBack) is TweenEnd.Killed) return;
        merged.Upgrade();
        if (await merged.transform.ScaleTo(1f, PopTime).SetEase(Ease.InBack) is TweenEnd.Killed) return;
        await FinishAutoMatch(merged);
    }

    async GameTask FinishAutoMatch(Key merged)
    {
        selectedKeys.Add(merged);
        _ = CheckForCarLevels();
        OrderKeys();
        await MatchThreeUpgrade();
        _ = CheckForCarLevels();
        await Wait.Seconds(AutoMatchSettleTime);
        // At the limit or past it (two auto-matches at once can overfill the tray), as a move counts.
        EndSettling();
        EndBusy();
    }
}
