using System.Text.Json;

namespace Keylot.Platform.Storage;

/// <summary>The on-disk form of the preferences: one JSON object of whole numbers, keys in ordinal order.</summary>
internal static class PreferenceFile
{
    /// <summary>A preferences file is a few hundred bytes; past this it is something else under that name.</summary>
    internal const int MaxBytes = 1 << 20;

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file's bytes, or null when there is no file.</summary>
    /// <exception cref="IOException">The file is there but could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file is there but could not be read.</exception>
    /// <exception cref="InvalidDataException">The entry is no regular file, or far too big to be a preferences file.</exception>
    internal static byte[]? Read(string path)
    {
        FileStream stream;
        try { stream = OpenWithoutWaiting(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }

        using (stream)
        {
            if (!stream.CanSeek) throw new InvalidDataException("not a regular file");
            if (stream.Length > MaxBytes) throw new InvalidDataException("larger than 1 MiB, too big to be a preferences file");
            var buffer = new byte[(int)stream.Length + 1];
            int total = 0;
            for (int read; (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
            {
                total += read;
                if (total < buffer.Length) continue;
                // More than the file said it holds: a device such as /dev/zero, which may never end.
                if (total > MaxBytes) throw new InvalidDataException("not a regular file (it reads on past 1 MiB)");
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
            }
            return buffer[..total];
        }
    }

    // Opened for reading alone, a FIFO waits for a writer that may never come; opened for reading and
    // writing it opens at once, and then shows that it cannot seek. Nothing is ever written through it.
    static FileStream OpenWithoutWaiting(string path)
    {
        try { return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read); }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not (FileNotFoundException or DirectoryNotFoundException))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
    }

    /// <summary>
    /// The object's whole numbers. A key whose value is anything else is left out and described in
    /// <paramref name="dropped"/>; the rest still count.
    /// </summary>
    /// <exception cref="FormatException">The contents are not a JSON object; the message says what is wrong.</exception>
    internal static Dictionary<string, int> Parse(ReadOnlyMemory<byte> contents, List<string> dropped)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        if (contents.Span.StartsWith("\uFEFF"u8)) contents = contents[3..];
        JsonDocument document;
        try { document = JsonDocument.Parse(contents, ReadOptions); }
        catch (JsonException e) { throw new FormatException($"not valid JSON ({e.Message})"); }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"expected an object of whole numbers, found {Describe(root)}");
            var values = new Dictionary<string, int>();
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    values[property.Name] = value;
                else
                    dropped.Add($"\"{property.Name}\": expected a whole number, found {Describe(property.Value)}");
            }
            return values;
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Renames a bad file to the first free <c>&lt;name&gt;.corrupt-&lt;n&gt;</c> beside it and returns that path.</summary>
    internal static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.corrupt-{n}";
            if (Path.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    static string Describe(JsonElement element)
    {
        string text = element.GetRawText();
        if (text.Length > 40) text = text[..40] + "…";
        return element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => text,
        };
    }
}
