using System.Numerics;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The real play scene on a headless host at one shipped level, as scripts run it, past its first 3 s so
/// the start-up tweens have settled.
/// </summary>
static class GameBench
{
    public static IEnumerable<int> ShippedLevels =>
        Enumerable.Range(1, Directory.GetFiles(LevelLibrary.FindDirectory()!, "level-*.json").Length);
    const double SettleSeconds = 3;

    public static HeadlessHost Start(int level)
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        host.Frames(1);
        CloseInformation();
        Settle(host);
        return host;
    }

    /// <summary>What the continue button does: tweens killed, the scene reloaded at the same level.</summary>
    public static void Restart(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        GameManager.instance!.RestartScene();
        host.Frames(1);
        CloseInformation();
        Settle(host);
    }

    // Levels that open on an information panel are measured as a player meets them once it is closed.
    static void CloseInformation()
    {
        var info = UIManager.instance?.GetComponent<BlockTutorial>();
        if (info?.tutoPanel is { activeSelf: true }) info.Close();
        if (info?.tutoPanel2 is { activeSelf: true }) info.Close2();
    }

    /// <summary>The first tap of a shortest winning line of the level, as the solver finds it.</summary>
    public static string FirstTap(int level)
    {
        var file = Path.Combine(LevelLibrary.FindDirectory()!, $"level-{level}.json");
        return LevelSolver.Solve(LevelProbe.Read($"{LevelManager.LevelPathPrefix}{level}.json", file, level)).Line[0];
    }

    static void Settle(HeadlessHost host)
    {
        if (LevelManager.instance?.loadError is { } error) throw new InvalidOperationException(error);
        host.Advance(SettleSeconds);
    }

    public static Vector2 CellOnScreen(string id) =>
        ScriptSession.CellOnScreen(id) ?? throw new InvalidOperationException($"no cell \"{id}\" in this level");
}
