namespace Keylot.Desktop;

/// <summary>A verb's arguments make no sense together: one line on stderr, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
