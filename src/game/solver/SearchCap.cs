namespace Keylot.Game.Solver;

/// <summary>
/// How far one search may go, and who hears how it is going: the one place every command that searches
/// (<c>solve</c>, <c>check</c>, the script's <c>hint</c>, a level generator) takes its limit from. A search
/// that reaches the limit stops and says so (<see cref="SolvedLevel.GaveUp"/>) instead of running the
/// process out of memory. The limit is the smaller of <see cref="MaxPositions"/> and what
/// <see cref="MemoryBudget"/> holds at the search's own cost per position (which grows with the board).
/// <see cref="Progress"/> is called on the searching thread every <see cref="ProgressEvery"/> positions
/// and once at the end; the game reads no clock, so timing and printing are the caller's (the desktop's
/// <c>SearchProgressLine</c>).
/// </summary>
public sealed record SearchCap
{
    /// <summary>What a search may hold by default: under 1 GiB with the runtime and the level beside it.</summary>
    public const long DefaultMemory = 896L << 20;

    public static SearchCap Default { get; } = new();

    /// <summary>The most positions to store; null leaves it to <see cref="MemoryBudget"/>.</summary>
    public long? MaxPositions { get; init; }
    public long MemoryBudget { get; init; } = DefaultMemory;
    public Action<SearchProgress>? Progress { get; init; }
    public int ProgressEvery { get; init; } = 1 << 16;
    /// <summary>Threads a search run at once may use (<see cref="SolverRun.Finish"/>); the result is the same for any number.</summary>
    public int Threads { get; init; } = Math.Min(Environment.ProcessorCount, 8);
    /// <summary>Below this many positions a breadth-first level is searched on the calling thread: handing it out costs more (measured).</summary>
    internal int ParallelFrom { get; init; } = 8192;

    /// <summary>The bytes one position can cost at most: its words, its share of a table a quarter full while it grows, its answers.</summary>
    public static int BytesPerPosition(int words) => words * sizeof(ulong) + 24 + 5;

    /// <summary>The most positions a search of this layout may store.</summary>
    public int PositionsFor(PositionLayout layout)
    {
        long byMemory = MemoryBudget / BytesPerPosition(layout.Words);
        long most = Math.Min(byMemory, MaxPositions ?? long.MaxValue);
        return (int)Math.Clamp(most, 1, int.MaxValue / 2);
    }
}
