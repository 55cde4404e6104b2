/*
 * Runs the icon verb through CommandLine.Run and reads the written file back byte by byte. An .ico
 * is a small directory wrapped round a PNG, so its directory is checked first and then cut off,
 * which lets the same PNG checks serve both formats. The failing case asks for a path that cannot
 * exist and expects an exit code and one message.
 */
using System.Buffers.Binary;
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>The icon the window and the packages carry, as the <c>icon</c> verb writes it.</summary>
public class IconVerbTests
{
    [Theory]
    [InlineData("keylot.png", new string[0], 256)]
    [InlineData("keylot.png", new[] { "--size", "48" }, 48)]
    [InlineData("keylot.ico", new string[0], 256)]
    [InlineData("keylot.ico", new[] { "--size", "48" }, 48)]
    public void The_icon_is_written_as_a_PNG_or_a_Windows_icon_of_the_asked_size(string name, string[] size, int pixels)
    {
        using var dir = new TempDirectory();
        // Nothing here creates the folder "sub", so the verb has to make it before it can write.
        var file = Path.Combine(dir.Path, "sub", name);
        var error = new StringWriter();
        // The callback returns 1, so an exit code of 0 cannot have come from it.
        Assert.Equal(0, CommandLine.Run(["icon", .. size, file], _ => 1, TextWriter.Null, error));
        var bytes = File.ReadAllBytes(file);
        var png = bytes.AsSpan();
        if (name.EndsWith(".ico", StringComparison.Ordinal))
        {
            // An icon directory of one image, its size (0 for 256) and where its PNG lies, little-endian.
            Assert.Equal((0, 1, 1), (BinaryPrimitives.ReadUInt16LittleEndian(png), BinaryPrimitives.ReadUInt16LittleEndian(png[2..]), BinaryPrimitives.ReadUInt16LittleEndian(png[4..])));
            // The size field is one byte, which 256 does not fit: 256 % 256 = 0, while 48 stays
            // 48.
            Assert.Equal(pixels % 256, png[6]);
            // The directory header takes 6 bytes and its one entry starts there; the image's
            // length lies 8 bytes into the entry (14) and its offset 12 bytes in (18).
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(png[14..]), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(png[18..]);
            // The PNG must end exactly where the file does, with nothing after it.
            Assert.Equal(bytes.Length, offset + length);
            png = png[offset..];
        }
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4].ToArray());
        // The PNG header's width and height, big-endian.
        Assert.Equal((pixels, pixels), (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..])));
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_one_line_and_exit_code_1()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, "file"), "");
        var error = new StringWriter();
        var target = Path.Combine(dir.Path, "file", "keylot.png"); // under a file, not a folder
        // The callback would give 1 as well, so it is the message below that identifies the failed
        // write.
        Assert.Equal(1, CommandLine.Run(["icon", target], _ => 1, TextWriter.Null, error));
        Assert.Equal($"keylot: could not write the icon to {target}", error.ToString().Trim());
    }
}
