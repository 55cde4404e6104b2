namespace Tests.Soak;

/// <summary>A long soak run: skipped unless <c>KEYLOT_SOAK</c> is set (docs/reliability.md has the commands).</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "KEYLOT_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 })
            Skip = $"a long soak run: set {Variable}=1 to run it";
    }

    /// <summary>How many of something the long run does: <c>KEYLOT_SOAK_{name}</c>, or <paramref name="fallback"/>.</summary>
    public static int Count(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable($"{Variable}_{name}"), out int n) && n > 0 ? n : fallback;
}
