using System.Formats.Tar;
using System.Text;

namespace Keylot.Platform.Services;

/// <summary>
/// Reads a text file someone named (a level, a script): refuses a FIFO, a device or anything over
/// <see cref="MaxBytes"/> before reading it, so a wrong path cannot hang the game or fill its memory.
/// </summary>
public static class InputFile
{
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a regular file, is too large, or cannot be read; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        var file = Resolve(path);
        if (!file.Exists)
            throw Directory.Exists(file.FullName) ? new IOException("a directory, not a regular file") : new FileNotFoundException("not found", path);
        if (file.Length > maxBytes) throw TooLarge(maxBytes);
        // FIFOs and devices report no length; only then is the file type worth asking for.
        if (file.Length == 0 && !IsRegular(file.FullName)) throw new IOException("a pipe or a device, not a regular file");

        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        for (int n; (n = stream.Read(buffer)) > 0;)
        {
            if (bytes.Length + n > maxBytes) throw TooLarge(maxBytes);
            bytes.Write(buffer, 0, n);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static IOException TooLarge(long maxBytes) => new($"larger than {maxBytes / (1024 * 1024)} MiB");

    static FileInfo Resolve(string path)
    {
        // FileInfo refuses an empty name with an ArgumentException, which no caller expects from a bad path.
        if (string.IsNullOrWhiteSpace(path)) throw new FileNotFoundException("an empty path names no file", path);
        var file = new FileInfo(path);
        return file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? file;
    }

    // The standard library names a file's type only through a tar entry: written for an empty file, which
    // costs a header, and never opening a pipe or a device.
    static bool IsRegular(string path)
    {
        using var archive = new MemoryStream();
        using (var writer = new TarWriter(archive, TarEntryFormat.Pax, leaveOpen: true))
            writer.WriteEntry(path, "entry");
        archive.Position = 0;
        using var reader = new TarReader(archive);
        return reader.GetNextEntry()?.EntryType == TarEntryType.RegularFile;
    }
}
