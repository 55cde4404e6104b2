namespace Keylot.Game;

/// <summary>
/// Whether the board is at rest, and whether the player still has a move. An attempt whose board can no
/// longer change while cars still wait ends as a full tray does: it fails, once.
/// </summary>
public partial class Game
{
    readonly HashSet<Slot> stackedCells = new(); // every cell that built a key
    int busy; // moves, merges, car scans, undos and auto-matches under way

    /// <summary>Nothing is under way (move, merge, car scan, power-up): the board will not change by itself.</summary>
    public bool AtRest => busy == 0;

    /// <summary>
    /// The one place that says whether the player can still change the board: some cell can give a key.
    /// Locked cells never do, and neither does a cell whose hit box is off.
    /// </summary>
    public bool HasMoveLeft() => stackedCells.Any(CanGiveKey);

    static bool CanGiveKey(Slot cell) =>
        cell.IsAlive && !cell.locked && cell.currentKeyList.Count > 0 && cell._collider is { enabled: true };

    /// <summary>The attempt failed because no move was left rather than because the tray filled.</summary>
    public bool FailedWithNoMoveLeft { get; private set; }

    /// <summary>At rest, undecided, cars still waiting, and no cell can give a key: the attempt cannot go on.</summary>
    public bool NoMoveLeft => AtRest && !won && !failed && !EndedElsewhere && AnyCarWaiting() && !HasMoveLeft();

    /// <summary>The attempt was decided without the board: the win shortcut (H) declares success at once.</summary>
    static bool EndedElsewhere => LevelManager.instance is { outcome: not LevelOutcome.None };

    void BeginBusy() => busy++;

    /// <summary>Ends one routine's share of the board's business; the last to end checks for a dead end.</summary>
    void EndBusy()
    {
        busy--;
        if (!NoMoveLeft) return;
        stopInput = true;
        FailedWithNoMoveLeft = true;
        Fail();
    }
}
