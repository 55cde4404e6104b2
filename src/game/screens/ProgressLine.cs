using System.Globalization;

namespace Keylot.Game.Screens;

/// <summary>
/// The line under the level title: how many of the level's cars have still to drive off, and which level of the
/// shipped ones this is (past the last, the levels loop and the line names the level alone). Written again
/// only when a number changes.
/// </summary>
public class ProgressLine : Behaviour
{
    public TextLabel? label;
    int _left = -1, _cars = -1, _level = -1;
    LevelRoot? _layout;

    protected override void LateUpdate()
    {
        if (label is null || GameManager.instance is not { } game) return;
        // Found once the level is built: a lookup every frame is work the line does not need.
        var layout = _layout is { IsAlive: true } ? _layout : _layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
        // Left: still on the board's list, which a served car leaves as it drives off; the level is won when none is.
        int cars = layout?.cars.Count ?? 0, left = Game.instance?.carLocks.Count ?? 0;
        if (left == _left && cars == _cars && game.level == _level) return;
        (_left, _cars, _level) = (left, cars, game.level);
        label.text = Text(left, cars, game.level, game.levelCount);
    }

    /// <summary>The line for <paramref name="left"/> of <paramref name="cars"/> cars on level <paramref name="level"/> of <paramref name="levelCount"/>.</summary>
    public static string Text(int left, int cars, int level, int levelCount)
    {
        var c = CultureInfo.InvariantCulture;
        string parked = cars == 0 ? "" : string.Create(c, $"{left} of {cars} {(cars == 1 ? "car" : "cars")} left · ");
        return parked + (level <= levelCount ? string.Create(c, $"level {level} of {levelCount}") : string.Create(c, $"level {level}"));
    }
}
