using Keylot.Game.Solver;

namespace Keylot.Game.Hints;

/// <summary>
/// One search for hints, run a slice per frame on the frame thread or, where the host allows it, to its
/// end on a thread of its own whose result a later frame picks up. Either way the frame thread never
/// touches the search while the other thread has it.
/// </summary>
public sealed class HintSearch
{
    readonly SolverRun _run;
    Task<SolvedLevel>? _background;

    public HintSearch(LevelModel model, BoardState from, SearchCap cap)
    {
        _run = new SolverRun(model, from, cap);
        From = from;
    }

    public LevelModel Model => _run.Model;
    /// <summary>The position the search starts from.</summary>
    public BoardState From { get; }
    public bool Done => _background?.IsCompleted ?? _run.Done;
    /// <summary>Positions found so far (read while another thread adds them, it may lag a little).</summary>
    public int Positions => _run.Positions;

    /// <summary>Hands the rest of the search to a thread of its own; the frame only asks whether it is done.</summary>
    public void StartInBackground() => _background ??= Task.Run(_run.Finish);

    /// <summary>One frame's slice, on the frame thread; nothing when the search runs in the background.</summary>
    public void Step(int positions)
    {
        if (_background is null) _run.Step(positions);
    }

    /// <summary>The answer, searching to the end first if need be (in the background: waiting for it).</summary>
    public SolvedLevel Finish() => _background is null ? _run.Finish() : _background.GetAwaiter().GetResult();
}
