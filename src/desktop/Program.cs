using Keylot.Platform;

namespace Keylot.Desktop;

public static class Program
{
    // The scene a run starts in; the game's play scene takes its place here.
    static readonly (string Name, Action Build) StartScene = ("demo", DemoScene.Build);

    public static int Main(string[] args)
    {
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
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
        return DesktopWindow.Run(engine, parsed.Options);
    }
}
