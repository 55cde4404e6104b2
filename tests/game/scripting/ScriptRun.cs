using System.Text.Json;

namespace Tests.Scripting;

/// <summary>One in-process scripted run: its exit code, the state lines it printed and its error output.</summary>
sealed record ScriptRun(int code, List<JsonElement> states, string err)
{
    public static ScriptRun Of(string script, ScriptOptions? options = null)
    {
        var output = new StringWriter();
        var err = new StringWriter();
        int code = ScriptRunner.Run(options ?? new ScriptOptions { headless = true }, new StringReader(script), output, err);
        var states = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        return new ScriptRun(code, states, err.ToString());
    }

    public JsonElement last => states[^1];
}
