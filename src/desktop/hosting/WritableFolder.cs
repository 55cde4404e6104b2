namespace Keylot.Desktop;

/// <summary>Proves a folder can take files before the game trusts its saves to it.</summary>
public static class WritableFolder
{
    /// <summary>Creates the folder if needed and writes and removes a probe file there.</summary>
    public static bool TryPrepare(string directory, out string problem)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
