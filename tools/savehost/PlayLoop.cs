namespace Keylot.SaveHost;

/// <summary>
/// The kill test's other child: the real play scene, headless, saving where the game saves. It wins a level,
/// says what the outcome saved, lets a random number of frames of the reward flight pass, and goes on to the
/// next level, without end. A kill can then fall on an outcome, a coin's landing or a reload.
/// </summary>
public static class PlayLoop
{
    /// <summary>The line after each outcome: <c>won L M</c>, the level and the balance the outcome saved.</summary>
    public const string Won = "won";

    public static int Run(string directory, TextWriter output, int seed)
    {
        var log = new DevLog(null, toStderr: false);
        var store = PreferenceStore.OpenExclusive(directory, log);
        if (!store.CanPersist)
        {
            output.WriteLine(SaveLoop.Refused);
            return 3;
        }
        var host = new HeadlessHost(new EngineOptions
        {
            RandomSeed = seed,
            Log = log,
            Preferences = store,
            Analytics = new JsonLinesAnalytics(directory, log),
        });
        var random = new Random(seed);
        PlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        host.Frames(1);
        for (; ; )
        {
            var game = GameManager.instance!;
            LevelManager.instance!.Success();
            if (store.LastSaveFailed) return 4;
            output.WriteLine($"{Won} {game.level} {Balance.Add(game.money, game.owedReward)}");
            host.Frames(random.Next(1, 150)); // the flight takes about two seconds: some coins land, some not
            game.RestartScene();
            host.Frames(2);
        }
    }
}
