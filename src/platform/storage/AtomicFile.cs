namespace Keylot.Platform.Storage;

/// <summary>Replaces a file's contents so that a crash leaves either the old file or the new one, never half of one.</summary>
internal static class AtomicFile
{
    /// <summary>What every temporary name starts with: <c>prefs.json.tmp-…</c> beside <c>prefs.json</c>.</summary>
    internal static string TempPrefixFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes a sibling temporary file, forces it to disk, renames it over <paramref name="path"/> and forces the
    /// directory to disk, so the rename survives a power cut too. The temporary file is a fresh name created
    /// exclusively: whatever already stands under a name (a planted link to another file) is never opened.
    /// </summary>
    /// <exception cref="IOException">The write failed; <paramref name="path"/> is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The write was refused; <paramref name="path"/> is untouched.</exception>
    internal static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        string temp = "";
        try
        {
            using (var stream = CreateFresh(path, out temp))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp.Length > 0) TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temporary files a killed writer left beside <paramref name="path"/>; only for the directory's one writer.</summary>
    internal static void RemoveLeftovers(string path)
    {
        try
        {
            string directory = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(directory)) return;
            // Deleting a name never touches what a link there points to.
            foreach (var leftover in Directory.EnumerateFileSystemEntries(directory, Path.GetFileName(TempPrefixFor(path)) + "-*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static FileStream CreateFresh(string path, out string temp)
    {
        for (int attempt = 0; ; attempt++)
        {
            temp = $"{TempPrefixFor(path)}-{Environment.ProcessId}-{Random.Shared.Next():x8}";
            try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 8 && Path.Exists(temp)) { }
        }
    }

    static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
