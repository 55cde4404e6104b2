namespace Keylot.SaveHost;

/// <summary>
/// A small program that saves preferences the way the game does, for the kill test: <c>loop DIR</c> saves
/// without end and says so after each save, <c>once DIR</c> saves once, <c>play DIR</c> plays levels without
/// end and says what each outcome saved, and <c>soak [KILLS] [--play]</c> runs the
/// long kill test and prints its figures.
/// </summary>
public static class Program
{
    const string Usage = "usage: Keylot.SaveHost loop DIR | once DIR | play DIR [SEED] | soak [KILLS] [--dir DIR] [--play]";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["loop", var dir, ..]:
                return SaveLoop.Run(dir, Console.Out);
            case ["play", var dir, .. var seed]:
                return PlayLoop.Run(dir, Console.Out, seed is [var s] && int.TryParse(s, out int n) ? n : 1);
            case ["once", var dir]:
                return SaveLoop.Once(dir);
            case ["soak", .. var rest] when SoakArgs(rest, out int kills, out string? dir, out bool play):
                var figures = KillSoak.Run(dir ?? Directory.CreateTempSubdirectory("keylot-soak-").FullName, kills, Environment.TickCount,
                    play ? KillChild.Play : KillChild.Saves);
                Console.WriteLine(figures);
                return figures.Clean ? 0 : 1;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    static bool SoakArgs(string[] rest, out int kills, out string? dir, out bool play)
    {
        (kills, dir, play) = (1000, null, false);
        for (int i = 0; i < rest.Length; i++)
        {
            if (rest[i] == "--dir" && i + 1 < rest.Length) dir = rest[++i];
            else if (rest[i] == "--play") play = true;
            else if (!int.TryParse(rest[i], out kills) || kills < 1) return false;
        }
        return true;
    }
}
