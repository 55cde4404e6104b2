namespace Keylot.Platform.Storage;

/// <summary>Replaces a file's contents so that a crash leaves either the old file or the new one, never half of one.</summary>
internal static class AtomicFile
{
    internal static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes a sibling temporary file, forces it to disk, renames it over <paramref name="path"/> and forces the
    /// directory to disk, so the rename survives a power cut too.
    /// </summary>
    /// <exception cref="IOException">The write failed; <paramref name="path"/> is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The write was refused; <paramref name="path"/> is untouched.</exception>
    internal static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string temp = TempPathFor(path);
        try
        {
            string directory = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
