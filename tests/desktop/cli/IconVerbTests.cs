using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>The icon the window and the packages carry, as the <c>icon</c> verb writes it.</summary>
public class IconVerbTests
{
    [Theory]
    [InlineData(new string[0], 256)]
    [InlineData(new[] { "--size", "48" }, 48)]
    public void The_icon_is_written_as_a_PNG_of_the_asked_size(string[] size, int pixels)
    {
        using var dir = new TempDirectory();
        var file = Path.Combine(dir.Path, "sub", "keylot.png");
        var error = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["icon", .. size, file], _ => 1, TextWriter.Null, error));
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The header's width and height, big-endian.
        Assert.Equal((pixels, pixels), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_one_line_and_exit_code_1()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, "file"), "");
        var error = new StringWriter();
        var target = Path.Combine(dir.Path, "file", "keylot.png"); // under a file, not a folder
        Assert.Equal(1, CommandLine.Run(["icon", target], _ => 1, TextWriter.Null, error));
        Assert.Equal($"keylot: could not write the icon to {target}", error.ToString().Trim());
    }
}
