namespace ScriptingTests;

public class ScriptOptionsTests
{
    [Theory]
    [InlineData("--headless --script run.txt", null, null, null, "run.txt")]
    [InlineData("--script - --headless --level 12", null, 12, null, "-")]
    [InlineData("--headless --data-dir /tmp/k --level-file try.json --script s", "/tmp/k", null, "try.json", "s")]
    public void Good_arguments_parse(string args, string? dataDir, int? level, string? levelFile, string script)
    {
        var o = ScriptOptions.Parse(args.Split(' '));
        Assert.Equal((true, dataDir, level, levelFile, script), (o.headless, o.dataDir, o.level, o.levelFile, o.script));
    }

    [Theory]
    [InlineData("--script s", "a script runs only with --headless")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--headless --script", "--script needs a value")]
    [InlineData("--headless --script s --level 0", "--level needs a whole number of at least 1, found \"0\"")]
    [InlineData("--headless --script s --level two", "--level needs a whole number of at least 1, found \"two\"")]
    [InlineData("--headless --script s --level 2 --level-file f", "--level and --level-file cannot be used together")]
    [InlineData("--headless --script s --fast", "unknown option \"--fast\"")]
    public void Bad_arguments_say_what_is_wrong(string args, string message)
    {
        var error = Assert.Throws<FormatException>(() => ScriptOptions.Parse(args.Split(' ')));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void The_command_line_reads_the_script_from_stdin_or_a_file_and_reports_what_it_cannot_open()
    {
        var output = new StringWriter();
        var err = new StringWriter();
        int fromStdin = ScriptRunner.RunCommandLine(["--headless", "--script", "-"], new StringReader("state"), output, err);
        int missing = ScriptRunner.RunCommandLine(["--headless", "--script", "/no/such/script.txt"], TextReader.Null, output, err);
        int badArgs = ScriptRunner.RunCommandLine(["--headless"], TextReader.Null, output, err);

        Assert.Equal((0, 2, 2), (fromStdin, missing, badArgs));
        Assert.StartsWith("{\"time\":", output.ToString());
        Assert.Contains("keylot: cannot read the script /no/such/script.txt", err.ToString());
        Assert.Contains("keylot: --headless needs --script FILE", err.ToString());
    }
}
