
namespace Keylot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ScriptOptions.Wants(args))
            return ScriptRunner.RunCommandLine(args, Console.In, Console.Out, Console.Error);

        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return 2;
        }
        if (parsed.Options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        Engine engine = EngineFactory.Create(parsed.Options);
        if (parsed.Options.Demo) engine.Scenes.Register("demo", DemoScene.Build);
        else PlayScene.Register(engine);
        return DesktopWindow.Run(engine, parsed.Options, afterLoad: () => PlayLevel(parsed.Options.Level));
    }

    // The scene is built and its managers have read the saved level; their first frame has not run yet.
    static void PlayLevel(int? level)
    {
        if (level is int n && GameManager.instance is { } game) game.level = n;
    }
}
