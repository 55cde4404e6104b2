
namespace Tests.Scripting;

public class ScriptReloadTests
{
    // Level files are read on every load: one edited into a broken state while the game runs breaks the next load.
    [Fact]
    public void A_reload_whose_level_cannot_load_stops_the_run_at_once()
    {
        using var dir = new TempDirectory();
        var file = dir.File("level.json");
        File.Copy(Path.Combine(LevelLibrary.FindDirectory()!, "level-1.json"), file);
        var output = new OnFirstLine(() => File.WriteAllText(file, "{ \"format\": 1 }"));
        var err = new StringWriter();
        // Level 1 won (its script prints a state halfway), then Continue.
        var script = File.ReadAllText(Fixtures.Path("scripts", "level-1-win.txt")) + "wait 3\nclick continue\nstate\nwait 1\nstate\n";

        int code = ScriptRunner.Run(new ScriptOptions { headless = true, levelFile = file }, new StringReader(script), output, err);

        Assert.Equal((1, $"[error] {file}: cells: missing"), (code, err.ToString().Trim()));
        Assert.Equal(2, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    sealed class OnFirstLine(Action first) : StringWriter
    {
        Action? _first = first;

        public override void WriteLine(string? value)
        {
            base.WriteLine(value);
            _first?.Invoke();
            _first = null;
        }
    }
}
