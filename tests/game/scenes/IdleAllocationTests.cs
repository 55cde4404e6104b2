namespace Tests.Scenes;

/// <summary>
/// A level left alone must not feed the garbage collector: a collection in the window is a dropped frame,
/// and a player may leave a level open for as long as they like.
/// </summary>
/// <remarks>
/// The thread's byte count now and then jumps by a few kilobytes in a single frame at no fixed time while
/// the rest of the suite runs alongside (no collection in between, never twice at the same moment, never
/// when the class runs alone): the runtime's own work, not the game's. The game is deterministic on its
/// manual clock, so whatever it allocates it allocates again at the same frame of a second, fresh run; a
/// frame counts as allocating only when both runs saw bytes in it.
/// </remarks>
public class IdleAllocationTests
{
    const double IdleSeconds = 120;

    [Theory]
    [MemberData(nameof(SolverProofTests.ShippedLevels), MemberType = typeof(SolverProofTests))]
    public void A_shipped_level_left_idle_allocates_nothing_after_its_first_frame(int level)
    {
        var first = AllocatingFrames(level);
        if (first.Count == 0) return;
        var again = AllocatingFrames(level);
        var both = first.Keys.Intersect(again.Keys).Order().Take(5)
            .Select(f => $"{first[f]} B at {f * HeadlessHost.FrameTime:F2} s").ToList();
        Assert.True(both.Count == 0, $"level {level} allocated while idle: {string.Join(", ", both)}");
    }

    /// <summary>The frames after the first that allocated, by frame number, with their bytes.</summary>
    static Dictionary<int, long> AllocatingFrames(int level)
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        host.Frames(1);
        Assert.Null(LevelManager.instance!.loadError);

        var allocating = new Dictionary<int, long>();
        int frames = (int)(IdleSeconds / HeadlessHost.FrameTime);
        for (int i = 2; i <= frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating[i] = bytes;
        }
        return allocating;
    }
}
