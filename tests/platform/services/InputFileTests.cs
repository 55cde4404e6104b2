/*
 * Checks that InputFile.ReadAllText refuses anything but a regular file within the size limit,
 * giving the reason as the exception's message, and otherwise returns the text without a byte
 * order mark.
 */
namespace Tests.Platform.Services;

public class InputFileTests : IDisposable
{
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("/dev/zero", "a pipe or a device, not a regular file")]
    [InlineData("fifo", "a pipe or a device, not a regular file")]
    [InlineData("link-to-zero", "a pipe or a device, not a regular file")]
    [InlineData("big.json", "larger than 1 MiB")]
    [InlineData(".", "a directory, not a regular file")]
    [InlineData("missing.json", "not found")]
    public void What_is_not_a_small_regular_file_is_refused_before_it_is_read(string name, string reason)
    {
        System.Diagnostics.Process.Start("mkfifo", _dir.File("fifo")).WaitForExit();
        File.CreateSymbolicLink(_dir.File("link-to-zero"), "/dev/zero");
        // One byte over the limit passed below, so the size check is tested right at its edge.
        File.WriteAllBytes(_dir.File("big.json"), new byte[1024 * 1024 + 1]);

        // The refusal has to come before any read: /dev/zero never ends, and a pipe with no writer
        // blocks. ThrowsAny also accepts subclasses of IOException.
        var error = Assert.ThrowsAny<IOException>(() => InputFile.ReadAllText(_dir.File(name), maxBytes: 1024 * 1024));
        Assert.Equal(reason, error.Message);
    }

    [Theory]
    [InlineData(new byte[] { }, "")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'t', (byte)'a', (byte)'p' }, "tap")]
    public void A_regular_file_reads_as_text_without_its_byte_order_mark(byte[] bytes, string text)
    {
        File.WriteAllBytes(_dir.File("f"), bytes);
        Assert.Equal(text, InputFile.ReadAllText(_dir.File("f")));
    }
}
