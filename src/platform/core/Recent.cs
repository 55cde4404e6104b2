namespace Keylot.Platform.Core;

/// <summary>Lists that keep only their latest entries, as logs and recorders of a long run need.</summary>
internal static class Recent
{
    /// <summary>
    /// Appends <paramref name="item"/>, keeping at least the last <paramref name="keep"/> entries. Trimmed in
    /// chunks, so dropping old entries costs nothing per entry.
    /// </summary>
    public static void Add<T>(List<T> list, T item, int keep)
    {
        list.Add(item);
        if (list.Count > keep + keep / 4) list.RemoveRange(0, list.Count - keep);
    }
}
