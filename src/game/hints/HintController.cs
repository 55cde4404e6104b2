using Keylot.Game.Solver;

using System.Runtime.CompilerServices;

namespace Keylot.Game.Hints;

/// <summary>
/// Hints, free: on <see cref="HintKey"/>, once the board is at rest, the cell of the next move of a winning
/// line from the current position pulses, or a short line says no win is left. The board is read at the
/// level's start. Where the host lets searches leave the frame thread (<see cref="SearchOffFrame"/>, the
/// window), the level is searched at once on a thread of its own and a frame picks up the answer; else (tests
/// and scripts, whose frames must come out the same every run) the first hint searches a slice per frame,
/// so no frame waits on it. Later hints answer from what that search found. A position it never reached (a
/// power-up made it, or a bought holder changed the tray) is searched afresh from where it stands, the same
/// way. Once the attempt is decided, or every car is served and the win is certain, no hint contradicts it.
/// </summary>
public class HintController : Behaviour
{
    public static KeyCode HintKey => Shortcuts.Hint.Codes[0];
    /// <summary>Positions searched per frame: a few milliseconds at most.</summary>
    public const int PositionsPerFrame = 1000;
    /// <summary>Beyond this many positions a board is too big to hint (some 50 MiB of search).</summary>
    public const int MostPositions = 1_000_000;
    /// <summary>The window's searches: capped at <see cref="MostPositions"/>, on a few of the machine's threads.</summary>
    public static readonly SearchCap WindowCap = new() { MaxPositions = MostPositions, Threads = Math.Max(1, Environment.ProcessorCount / 2) };
    /// <summary>
    /// Whether hint searches may run off the frame thread. The window host turns it on; tests and scripts
    /// leave it off, so a frame's work never depends on another thread's speed.
    /// </summary>
    public static bool SearchOffFrame { get; set; }
    public const string NoWinText = "No win from here: undo or retry";
    public const string ThinkingText = "Looking for a win…";
    public const string TooBigText = "This board is too big for hints";
    const float PulseScale = 1.25f;
    const float PulseTime = 0.35f;
    const int Pulses = 3;
    const float LineTime = 3f;

    public TextLabel? label;
    /// <summary>What shows and hides with the line (its band); the label itself when none is given.</summary>
    public SceneObject? band;
    /// <summary>Search the level from its start at once, hint asked or not (for an author watching its verdict).</summary>
    public bool searchAlways;

    public static HintController? instance => Managers.Get<HintController>();

    // A retried level is the same search: it goes on from where the last attempt left it. Only the
    // searches of the level last played are kept.
    static readonly ConditionalWeakTable<Engine, LevelSearches> Searches = new();

    sealed class LevelSearches
    {
        public string level = "";
        public readonly Dictionary<string, HintSearch> runs = new();
    }

    SceneReader? _reader;
    HintSearch? _run;
    HintSearch? _levelSearch;
    bool _pending, _unreadable;
    float _lineUntil;

    /// <summary>The search of the level from its start; null until the board has been read.</summary>
    public HintSearch? levelSearch => _levelSearch;
    /// <summary>The board could not be read for a search (its stacks are too deep).</summary>
    public bool unreadable => _unreadable;

    /// <summary>The last hint given: a cell id, or null when no win was left.</summary>
    public string? lastHint { get; private set; }

    protected override void Awake()
    {
        Managers.Claim(this, ManagerPolicy.KeepFirst);
    }

    protected override void Update()
    {
        if (_unreadable)
        {
            if (Shortcuts.Hint.Down) Ask();
            HideWhenDue();
            return;
        }
        if (_reader is null && !TryRead()) return;
        if (Shortcuts.Hint.Down) Ask();
        // The search runs while a hint is awaited: a player who asks waits for it, one who never asks pays nothing.
        if (_pending && _run is { Done: false } run) run.Step(PositionsPerFrame);
        else if (searchAlways && _levelSearch is { Done: false } start) start.Step(PositionsPerFrame);
        if (_pending) TryAnswer();
        HideWhenDue();
    }

    void HideWhenDue()
    {
        if (Line is { activeSelf: true } l && !_pending && Time.time >= _lineUntil) l.SetActive(false);
    }

    /// <summary>Asks for a hint; it comes once the board is at rest and the search is done.</summary>
    public void Ask()
    {
        if (_unreadable)
        {
            Show(TooBigText, LineTime);
            return;
        }
        _pending = true;
        Show(ThinkingText, 0f);
    }

    /// <summary>
    /// The hint for the board as it stands, searching to the end at once with the window's cap: the cell, or
    /// null when no win is left (or none is needed); winnable tells which. Null and false when the level has
    /// no board to read or the board is too big.
    /// </summary>
    public (string? cell, bool winnable) AnswerNow()
    {
        var answer = Answer(WindowCap);
        return (answer.Cell, answer.Winnable ?? false);
    }

    /// <summary>The hint for the board as it stands, searching to the end at once within <paramref name="cap"/> (for scripts).</summary>
    public HintAnswer Answer(SearchCap cap)
    {
        var game = Game.instance;
        if ((_reader is null && !TryRead()) || game is null || _unreadable) return new(null, false, null);
        if (Decided(game) is bool won) return new(null, won, null);
        var search = RunFor(game, cap);
        var solved = search.Finish();
        var position = _reader!.Position();
        if (!solved.GaveUp && !solved.TryHint(position, out _))
        {
            search = Search(solved.Model, position, cap);
            if (ReferenceEquals(cap, WindowCap)) _run = search;
            solved = search.Finish();
        }
        if (solved.GaveUp) return new(null, null, solved.States);
        solved.TryHint(position, out var cell);
        return new(cell, solved.MovesToWin(position) >= 0, null);
    }

    /// <summary>
    /// True once the win is declared or certain (every car served, the last ones driving off: no hint is
    /// needed), false once the attempt has failed; null while play goes on.
    /// </summary>
    static bool? Decided(Game game)
    {
        var outcome = LevelManager.instance?.outcome ?? LevelOutcome.None;
        if (outcome == LevelOutcome.Success || game.HasWon) return true;
        if (outcome == LevelOutcome.Fail || game.HasFailed) return false;
        if (game.carLocks.Count > 0 && game.carLocks.All(c => c.isGoing)) return true;
        return null;
    }

    // The board is read once, at the level's start: every car registered, no key taken yet.
    bool TryRead()
    {
        var layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
        var game = Game.instance;
        if (layout is null || game is null || game.carLocks.Count != layout.cars.Count) return false;
        bool untouched = game.SelectedKeys.Count == 0 && !game.carLocks.Any(c => c.isGoing)
            && layout.cells.TrueForAll(c => c.currentKeyList.Count == c.keyLevels.Count(k => k.keyLevel != Keys.EmptyPlace));
        if (!untouched)
        {
            enabled = false; // a move came before the first frame could read the board: no hints this attempt
            return false;
        }
        try { _reader = SceneReader.Read(layout, game); }
        catch (ContentException)
        {
            _unreadable = true; // deeper stacks than a search packs: no hints, the game plays on
            return false;
        }
        _run = _levelSearch = Search(_reader.Model, _reader.Model.Start, WindowCap);
        return true;
    }

    /// <summary>The search for the tray as it is now (a bought holder starts a new one), within <paramref name="cap"/>.</summary>
    HintSearch RunFor(Game game, SearchCap cap)
    {
        var run = _run!;
        if (run.Model.KeyLimit != game.keyLimit)
        {
            var model = _reader!.Model.WithKeyLimit(game.keyLimit);
            run = Search(model, _reader.Position(), cap);
        }
        else if (!ReferenceEquals(cap, WindowCap)) run = Search(run.Model, run.From, cap);
        if (ReferenceEquals(cap, WindowCap)) _run = run;
        return run;
    }

    void TryAnswer()
    {
        var game = Game.instance;
        if (game is null || Decided(game) is not null)
        {
            // Decided, or won for certain while the last cars drive off: the outcome speaks for itself.
            _pending = false;
            Show(null, 0f);
            return;
        }
        if (!game.AtRest) return;
        var run = RunFor(game, WindowCap);
        if (!run.Done) return;
        var solved = run.Finish();
        if (solved.GaveUp)
        {
            _pending = false;
            Show(TooBigText, LineTime);
            return;
        }
        var position = _reader!.Position();
        if (!solved.TryHint(position, out var cell))
        {
            _run = Search(run.Model, position, WindowCap); // searched as the first was
            return;
        }
        _pending = false;
        lastHint = cell;
        if (cell is null) Show(NoWinText, LineTime);
        else
        {
            Show(null, 0f);
            Pulse(cell);
        }
    }

    static HintSearch Search(LevelModel model, BoardState from, SearchCap cap)
    {
        var searches = Searches.GetOrCreateValue(Engine.Current);
        if (searches.level != model.Signature)
        {
            searches.level = model.Signature;
            searches.runs.Clear();
        }
        string key = $"{Convert.ToHexString(from.Bytes)}/{cap.MaxPositions}/{cap.MemoryBudget}";
        if (!searches.runs.TryGetValue(key, out var run))
        {
            searches.runs[key] = run = new HintSearch(model, from, cap);
            if (SearchOffFrame) run.StartInBackground();
        }
        return run;
    }

    /// <summary>The cell's tile swells and lights up a few times, and comes back to rest as it was.</summary>
    void Pulse(string id)
    {
        var mesh = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>()?.Cell(id)?._mesh;
        if (mesh is null) return;
        var tile = mesh.transform;
        Tweens.Complete(tile);
        var rest = tile.localScale;
        tile.ScaleTo(new Vector3(rest.X * PulseScale, rest.Y, rest.Z * PulseScale), PulseTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(2 * Pulses, LoopType.Yoyo);
        if (Game.instance is { } game)
            mesh.material.ColorTo(game.gridSlotUnlockColor, PulseTime).SetEase(Ease.InOutSine).SetLoops(2 * Pulses, LoopType.Yoyo);
    }

    SceneObject? Line => band ?? label?.sceneObject;

    void Show(string? text, float seconds)
    {
        if (label is null) return;
        Line!.SetActive(text is not null);
        if (text is null) return;
        label.text = text;
        _lineUntil = Time.time + seconds;
    }
}
