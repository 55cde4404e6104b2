using System.Numerics;

namespace Keylot.Bench;

/// <summary>
/// The real play scene on a headless host at one shipped level, as scripts run it, past its first 3 s so
/// the start-up tweens have settled.
/// </summary>
static class GameBench
{
    public static readonly int[] ShippedLevels = [1, 2, 3];
    const double SettleSeconds = 3;

    public static HeadlessHost Start(int level)
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        host.Frames(1);
        Settle(host);
        return host;
    }

    /// <summary>What the continue button does: tweens killed, the scene reloaded at the same level.</summary>
    public static void Restart(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        GameManager.instance!.RestartScene();
        host.Frames(1);
        Settle(host);
    }

    static void Settle(HeadlessHost host)
    {
        if (LevelManager.instance?.loadError is { } error) throw new InvalidOperationException(error);
        host.Advance(SettleSeconds);
    }

    public static Vector2 CellOnScreen(string id) =>
        ScriptSession.CellOnScreen(id) ?? throw new InvalidOperationException($"no cell \"{id}\" in this level");
}
