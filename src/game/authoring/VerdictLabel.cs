using Keylot.Game.Solver;

namespace Keylot.Game.Authoring;

/// <summary>For a level author: the solver's verdict on the level being played, in a corner of the window.</summary>
public class VerdictLabel : Behaviour
{
    public const string BrokenText = "Does not load: the message above names the file and the field";

    public TextLabel? label;
    // The finished verdict is worded once, not every frame.
    SolvedLevel? _worded;
    string _verdict = "";

    protected override void Update()
    {
        if (label is null) return;
        label.text = Text();
    }

    string Text()
    {
        if (LevelManager.instance?.loadError is not null) return BrokenText;
        var hints = HintController.instance;
        if (hints is null) return "";
        if (hints.unreadable) return "Too deep for the solver";
        if (hints.levelSearch is not { } search) return "Solving…";
        if (!search.Done) return $"Solving… {search.Positions} positions";
        var solved = search.Finish();
        if (solved != _worded) (_worded, _verdict) = (solved, VerdictWords.Short(solved));
        return _verdict;
    }
}
