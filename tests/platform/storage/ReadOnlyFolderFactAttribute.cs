namespace Tests.Platform.Storage;

/// <summary>A test that needs a folder the test cannot write to: skipped where this machine offers no way to make one.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyFolder.Available) Skip = "cannot make a read-only folder here (running as root without chattr?)";
    }
}
