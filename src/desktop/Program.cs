using Keylot.Game.Solver;

namespace Keylot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ScriptOptions.Wants(args))
            return ScriptRunner.RunCommandLine(args, Console.In, Console.Out, Console.Error, WallClock.Now, DesktopBuild.Development,
                SearchProgressLine.ForConsole(Console.Error, "hint").Report);
        return CommandLine.Run(args, Play, Console.Out, Console.Error);
    }

    static int Play(DesktopOptions options)
    {
        // Before the engine: a run that cannot open its window leaves no data directory behind.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        return DesktopWindow.Run(() => CreateEngine(options), options, afterLoad: () => PlayLevel(options.Level));
    }

    // Made while the window opens, beside it.
    static Engine CreateEngine(DesktopOptions options)
    {
        Engine engine = EngineFactory.Create(options);
        if (options.Demo) engine.Scenes.Register("demo", DemoScene.Build);
        else
        {
            PlayScene.Register(engine);
            // Played in real time, hints search on a thread of their own so no frame waits on them; a
            // scripted picture (--screenshot) keeps every frame's work on the frame thread.
            HintController.SearchOffFrame = options.ScreenshotFile is null;
            if (HintController.SearchOffFrame) _ = LevelSolver.Prepare(); // ready before the first level is searched
            if (options.LevelFile is { } file) LevelLibrary.UseFile(engine.Resources, file);
            // Every load of the scene, the first and each reload, gets the author's watch and verdict.
            if (options.Watch) engine.Scenes.sceneLoaded.AddListener(_ => AuthoringBuilder.Build(options.LevelFile!));
        }
        return engine;
    }

    // The scene is built and its managers have read the saved level; their first frame has not run yet.
    static void PlayLevel(int? level)
    {
        if (level is int n && GameManager.instance is { } game) game.PlayFrom(n);
    }
}
