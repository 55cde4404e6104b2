
/*
 * Checks the order in which DataDirectory.Resolve chooses: a non-blank override as it stands, then
 * an absolute XDG path with keylot appended, and last .local/share/keylot under the home.
 */
namespace Tests.Platform.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/home/p", "/tmp/mine")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/keylot")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/keylot")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/keylot")]
    [InlineData(" ", null, "/home/p", "/home/p/.local/share/keylot")]
    public void The_data_directory_is_the_override_else_xdg_else_the_home_share(
        string? overrideDir, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataDirectory.Resolve(overrideDir, xdg, home));
}
