namespace Tests.Soak;

/// <summary>
/// Where the coins go, frame by frame: the balance (with the reward owed to coins still flying) changes
/// only by an outcome's reward, a purchase (an undo's or an auto-match's price doubles by what it charged,
/// an extra holder is used up at its price) and the developer's coin keys.
/// </summary>
sealed class PurseLedger
{
    int _balance = int.MinValue;
    UIManager? _screens;
    LevelOutcome _outcome;
    readonly Dictionary<PowerUpButtons, (int Cost, bool UsedUp)> _buttons = new();

    /// <param name="pressed">The key the monkey pressed in this frame, if any.</param>
    /// <returns>The first wrong change of the balance, or null.</returns>
    public string? Check(KeyCode? pressed)
    {
        var game = GameManager.instance;
        var ui = UIManager.instance;
        var level = LevelManager.instance;
        if (game is null || ui is null || level is null) return null;
        int balance = game.money + game.owedReward;
        int expected = 0;
        if (ReferenceEquals(ui, _screens))
        {
            if (_outcome == LevelOutcome.None && level.outcome != LevelOutcome.None)
                expected += (level.outcome == LevelOutcome.Success ? ui.winMoney : ui.failMoney) / Coin.Value * Coin.Value;
            foreach (var b in ui.powerUpButtons)
            {
                if (!_buttons.TryGetValue(b, out var was)) continue;
                if (b.cost > was.Cost) expected -= b.cost - was.Cost;
                if (b.usedUp && !was.UsedUp) expected -= b.cost;
            }
        }
        string? broken = null;
        if (_balance != int.MinValue)
        {
            int change = balance - _balance, extra = change - expected;
            bool keys = extra == 0
                || (pressed is { } key && Shortcuts.AddCoins.Codes.Contains(key) && extra > 0 && extra <= ui.powerUpButtons.Count * PowerUpButtons.ShortcutCoins && extra % PowerUpButtons.ShortcutCoins == 0)
                || (pressed == UIManager.AddMoneyKey && extra == 10);
            if (!keys) broken = $"the balance went from {_balance} to {balance}; rewards and purchases account for {expected:+0;-0;0}";
        }
        _balance = balance;
        _screens = ui;
        _outcome = level.outcome;
        _buttons.Clear();
        foreach (var b in ui.powerUpButtons) _buttons[b] = (b.cost, b.usedUp);
        return broken;
    }
}
