namespace Tests.Scenes;

/// <summary>
/// A level left alone must not feed the garbage collector: a collection in the window is a dropped frame,
/// and a player may leave a level open for as long as they like.
/// </summary>
public class IdleAllocationTests
{
    const double IdleSeconds = 120;

    [Theory]
    [MemberData(nameof(SolverProofTests.ShippedLevels), MemberType = typeof(SolverProofTests))]
    public void A_shipped_level_left_idle_allocates_nothing_after_its_first_frame(int level)
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        host.Frames(1);
        Assert.Null(LevelManager.instance!.loadError);

        var allocating = new List<string>();
        int frames = (int)(IdleSeconds / HeadlessHost.FrameTime);
        for (int i = 2; i <= frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && allocating.Count < 5) allocating.Add($"{bytes} B at {host.Time:F2} s");
        }
        Assert.True(allocating.Count == 0, $"level {level} allocated while idle: {string.Join(", ", allocating)}");
    }
}
