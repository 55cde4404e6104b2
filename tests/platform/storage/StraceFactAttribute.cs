namespace Tests.Platform.Storage;

/// <summary>A test that watches a child's system calls: skipped where strace is missing or may not trace (.ci/install-deps installs it).</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    static readonly bool Works = Probe();

    public StraceFactAttribute()
    {
        if (!Works) Skip = "strace is missing or may not trace here: install it (.ci/install-deps does) to watch a save's system calls";
    }

    static bool Probe() => OperatingSystem.IsLinux() && ExternalTool.Succeeds("strace", "-o", "/dev/null", "true");
}
