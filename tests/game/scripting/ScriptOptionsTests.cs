/*
 * Checks the command line in two layers: ScriptOptions.Parse turns arguments into options or
 * throws a FormatException, and ScriptRunner.RunCommandLine turns such failures, and files it
 * cannot open, into an exit code and a line on the error writer. Exit code 2 means that the
 * arguments or the script were refused, 1 that the level could not be loaded.
 */
namespace Tests.Scripting;

public class ScriptOptionsTests
{
    /// <summary>
    /// Options may come in any order and those not given stay null. A lone "-" is accepted as the
    /// value of --script and not taken for an option.
    /// </summary>
    [Theory]
    [InlineData("--headless --script run.txt", null, null, null, "run.txt")]
    [InlineData("--script - --headless --level 12", null, 12, null, "-")]
    [InlineData("--headless --data-dir /tmp/k --level-file try.json --script s", "/tmp/k", null, "try.json", "s")]
    public void Good_arguments_parse(string args, string? dataDir, int? level, string? levelFile, string script)
    {
        var o = ScriptOptions.Parse(args.Split(' '));
        Assert.Equal((true, dataDir, level, levelFile, script), (o.headless, o.dataDir, o.level, o.levelFile, o.script));
    }

    /// <summary>
    /// Splitting on single spaces keeps empty entries, so a trailing or doubled space passes an
    /// empty argument. The last three rows use this to show that an empty value is refused like a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData("--script s", "a script runs only with --headless")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--headless --script", "--script needs a value")]
    [InlineData("--headless --script s --level 0", "--level needs a whole number of at least 1, found \"0\"")]
    [InlineData("--headless --script s --level two", "--level needs a whole number of at least 1, found \"two\"")]
    [InlineData("--headless --script s --max-positions 0", "--max-positions needs a whole number of at least 1, found \"0\"")]
    [InlineData("--headless --script s --level 2 --level-file f", "--level and --level-file cannot be used together")]
    [InlineData("--headless --script s --fast", "unknown option \"--fast\"")]
    [InlineData("--headless --script ", "--script needs a value")]
    [InlineData("--headless --data-dir  --script s", "--data-dir needs a value")]
    [InlineData("--headless --level-file  --script s", "--level-file needs a value")]
    public void Bad_arguments_say_what_is_wrong(string args, string message)
    {
        var error = Assert.Throws<FormatException>(() => ScriptOptions.Parse(args.Split(' ')));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void The_command_line_reads_the_script_from_stdin_or_a_file_and_reports_what_it_cannot_open()
    {
        // All three calls share these writers, so the assertions below look for each message
        // within the collected text. Only the first call gets as far as printing a state.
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

    [Fact]
    public void A_script_or_level_file_that_is_a_device_or_a_pipe_is_refused_in_one_line_without_reading_it()
    {
        using var dir = new TempDirectory();
        string fifo = dir.File("level.json");
        // Calls the system's mkfifo program, so the test needs a Unix-like machine. Waiting for
        // its exit makes sure that the pipe exists before the run looks at it.
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
        var err = new StringWriter();

        // Reading /dev/zero would never come to an end, and opening a pipe that has no writer
        // blocks. A runner that opened either before checking its kind could hang this test.
        int script = ScriptRunner.RunCommandLine(["--headless", "--script", "/dev/zero"], TextReader.Null, TextWriter.Null, err);
        int level = ScriptRunner.RunCommandLine(["--headless", "--level-file", fifo, "--script", "-"], new StringReader("state"), TextWriter.Null, err);

        Assert.Equal((2, 1), (script, level));
        // The whole error output is compared, so each refusal must be exactly one line with no
        // stack trace or follow-up message.
        Assert.Equal(
            [$"keylot: cannot read the script /dev/zero: a pipe or a device, not a regular file",
             $"[error] {fifo}: cannot be read (a pipe or a device, not a regular file)"],
            err.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
