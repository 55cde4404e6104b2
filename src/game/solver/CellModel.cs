namespace Keylot.Game.Solver;

/// <summary>
/// A cell as the solver sees it. <paramref name="Stack"/> is bottom first; an empty (−1) place is a
/// <see cref="StackEntry"/> of level 0. <paramref name="HitBoxAtStart"/> is whether the cell could be hit
/// when the level began (a cell with an empty place never can); <paramref name="Parent"/> is a cell index or −1.
/// </summary>
public sealed record CellModel(string Id, StackEntry[] Stack, bool Locked, int Parent, bool HitBoxAtStart)
{
    /// <summary>The places that hold a key, one bit each, bottom first.</summary>
    public int FullMask
    {
        get
        {
            int mask = 0;
            for (int i = 0; i < Stack.Length; i++)
                if (Stack[i].Level > 0) mask |= 1 << i;
            return mask;
        }
    }
}
