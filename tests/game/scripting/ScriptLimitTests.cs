/*
 * Feeds ScriptRunner oversized or oddly broken input and checks that it stops with BadInput and a
 * short message naming the line or the limit. Endless supplies the input that has no end: it
 * counts what it hands out, so a test can tell that the refusal came early and not after reading
 * on. The remaining tests use ordinary strings through ScriptRun.Of.
 */
namespace Tests.Scripting;

/// <summary>Scripts that never end or never break a line: refused as they stream in, before they cost memory or time.</summary>
public class ScriptLimitTests
{
    /// <summary>Standard input that repeats <paramref name="pattern"/> for ever, as <c>/dev/zero</c> or <c>yes</c> would.</summary>
    sealed class Endless(string pattern) : TextReader
    {
        int _at;
        public long Served { get; private set; }

        public override int Read(char[] buffer, int index, int count)
        {
            // The position carries over between calls, so the pattern runs on unbroken across
            // buffer boundaries. Filling the whole request means the reader is never told of an
            // end.
            for (int i = 0; i < count; i++) buffer[index + i] = pattern[_at++ % pattern.Length];
            Served += count;
            return count;
        }
    }

    /// <summary>
    /// A stream of NULs has no line break and meets the line length limit. The other two have short
    /// lines and meet the line count, comments included.
    /// </summary>
    [Theory]
    [InlineData("\0", "script:1: longer than 1000 characters: \"\\u0000")]
    [InlineData("state\n", "script:100001: more than 100000 lines")]
    [InlineData("# a long comment line that goes on\n", "script:100001: more than 100000 lines")]
    public void An_endless_standard_input_is_refused_as_it_streams(string pattern, string refusal)
    {
        var stdin = new Endless(pattern);
        var err = new StringWriter();

        int code = ScriptRunner.RunCommandLine(["--headless", "--script", "-"], stdin, TextWriter.Null, err);

        Assert.Equal(ScriptRunner.BadInput, code);
        Assert.StartsWith(refusal, err.ToString());
        Assert.True(stdin.Served < 8 * 1024 * 1024, $"read {stdin.Served} characters before refusing");
    }

    [Fact]
    public void More_than_16_MiB_is_refused_however_it_is_broken_into_lines()
    {
        // With the line break each line is exactly MaxLineChars long. At 1000 characters, 16 MiB
        // is reached after about 16,800 lines, well before the 100000 line limit could refuse
        // first.
        var line = new string(' ', ScriptLines.MaxLineChars - 1) + "\n"; // blank lines of spaces: few lines, many bytes
        var err = new StringWriter();

        int code = ScriptRunner.RunCommandLine(["--headless", "--script", "-"], new Endless(line), TextWriter.Null, err);

        Assert.Equal(ScriptRunner.BadInput, code);
        Assert.Contains("the script is larger than 16 MiB", err.ToString());
    }

    /// <summary>
    /// The pair \r\n is one line ending, so the second line is 2 and not 3. A lone \r ends a line
    /// too.
    /// </summary>
    [Theory]
    [InlineData("wait 1\r\nwait x\r\n", "script:2: \"x\" is not a number of seconds")]
    [InlineData("wait 1\rtapp a\n", "script:2: unknown command \"tapp\"")]
    public void Line_numbers_count_any_line_ending_once(string script, string refusal)
    {
        var run = ScriptRun.Of(script);
        Assert.Equal((ScriptRunner.BadInput, refusal), (run.code, run.err.Trim()));
    }

    [Fact]
    public void A_refusal_quotes_a_huge_value_in_a_short_excerpt()
    {
        // The line has 905 characters, under the 1000 limit, so it is the value that gets refused
        // and quoted.
        var run = ScriptRun.Of("wait " + new string('9', 900) + "\n");
        Assert.Equal(ScriptRunner.BadInput, run.code);
        Assert.InRange(run.err.Trim().Length, 20, 120);
    }
}
