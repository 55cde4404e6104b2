namespace Keylot.Game;

/// <summary>
/// Whether the board is at rest, and whether the player still has a move. An attempt whose board can no
/// longer change while cars still wait ends as a full tray does: it fails, once.
/// </summary>
public partial class Game
{
    readonly HashSet<Slot> stackedCells = new(); // every cell that built a key
    int busy; // moves, merges, car scans, undos and auto-matches under way
    int settling; // moves and auto-matches whose keys have yet to settle in the tray

    /// <summary>Nothing is under way (move, merge, car scan, power-up): the board will not change by itself.</summary>
    public bool AtRest => busy == 0;

    /// <summary>
    /// The one place that says whether the player can still change the board: some cell can give a key, or a
    /// power-up that moves keys takes a press now. Locked cells never give a key, and neither does a cell
    /// whose hit box is off; auto-match reaches into both.
    /// </summary>
    public bool HasMoveLeft() => stackedCells.Any(CanGiveKey) || CanUndoNow || CanAutoMatchNow;

    static bool CanGiveKey(Slot cell) =>
        cell.IsAlive && !cell.locked && cell.currentKeyList.Count > 0 && cell._collider is { enabled: true };

    /// <summary>A move to take back, and an undo button that would carry the press out.</summary>
    bool CanUndoNow => gameSaves.Count > 0 && UndoPowerUp is { TakesPresses: true };

    /// <summary>Three single keys of one level on the board, and an auto-match button that would carry the press out.</summary>
    bool CanAutoMatchNow => AutoMatchPowerUp is { TakesPresses: true } && AutoMatchGroups().Any();

    /// <summary>The attempt failed because no move was left rather than because the tray filled.</summary>
    public bool FailedWithNoMoveLeft { get; private set; }

    /// <summary>At rest, undecided, cars still waiting, and no cell or power-up can change the board: the attempt cannot go on.</summary>
    public bool NoMoveLeft => AtRest && !won && !failed && !EndedElsewhere && AnyCarWaiting() && !HasMoveLeft();

    /// <summary>The attempt was decided without the board: the win shortcut (H) declares success at once.</summary>
    static bool EndedElsewhere => LevelManager.instance is { outcome: not LevelOutcome.None };

    void BeginBusy() => busy++;

    /// <summary>Ends one routine's share of the board's business; the last to end checks for a dead end.</summary>
    void EndBusy()
    {
        busy--;
        CheckRest();
    }

    /// <summary>
    /// Fails an attempt at rest that has no move left. Run when the board comes to rest and whenever the
    /// power-up buttons look at the coins again: a purchase that leaves nothing affordable ends the attempt.
    /// </summary>
    public void CheckRest()
    {
        if (!NoMoveLeft) return;
        stopInput = true;
        FailedWithNoMoveLeft = true;
        Fail();
    }

    /// <summary>A move or an auto-match begins: until it ends, its keys may still merge in the tray.</summary>
    void BeginSettling() => settling++;

    /// <summary>
    /// A move or an auto-match has settled its keys: the tray is counted against its holders. While another
    /// is still settling, that one counts last, on the tray as it settles, so a full tray that a pending
    /// merge will thin out fails nothing.
    /// </summary>
    void EndSettling()
    {
        settling--;
        if (selectedKeys.Count >= keyLimit)
        {
            // With every car left already driving off the win is certain: failing now would end the
            // attempt twice. The gate stays shut either way.
            if (settling == 0 && !AttemptOver && !WinIsCertain()) Fail();
        }
        else if (!AttemptOver)
        {
            stopInput = false;
        }
    }
}
