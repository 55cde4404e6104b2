namespace Keylot.Desktop;

/// <summary>The time of day, which only the host reads: it stamps the developer log's file lines.</summary>
public static class WallClock
{
    public static DateTimeOffset Now() => DateTimeOffset.UtcNow;
}
