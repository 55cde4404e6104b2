namespace Keylot.SaveHost;

/// <summary>What a kill run found. Clean means every file after a kill was whole, none older than its last save, and no directory was left claimed.</summary>
public sealed record SoakFigures(int Kills, long Saves, int DuringWrite, int Invalid, int Backwards, int LeftClaimed, TimeSpan Took,
    IReadOnlyList<string> Faults)
{
    /// <summary>Files whose coins did not match the level they held (the play child only).</summary>
    public int CoinsOff { get; init; }

    public bool Clean => Invalid == 0 && Backwards == 0 && LeftClaimed == 0 && CoinsOff == 0 && Faults.Count == 0;

    public override string ToString() =>
        $"{Kills} kills in {Took.TotalSeconds:0.0} s; {Saves} saves completed; {DuringWrite} kills left a temporary file " +
        $"(killed during a write); invalid files {Invalid}, saves gone backwards {Backwards}, directories left claimed {LeftClaimed}, coins not saved with their level {CoinsOff}" +
        (Faults.Count == 0 ? "" : "\n" + string.Join("\n", Faults));
}
