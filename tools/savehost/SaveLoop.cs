namespace Keylot.SaveHost;

/// <summary>The child of the kill test: the game's own store, claimed and saved as the game does, as fast as it goes.</summary>
public static class SaveLoop
{
    public const string SavesKey = "saves";
    public const string Refused = "refused";

    /// <summary>Saves a new count each turn and prints <c>saved N</c> once that save is complete; never returns unless a save fails.</summary>
    public static int Run(string directory, TextWriter output)
    {
        var store = PreferenceStore.OpenExclusive(directory, new DevLog(null));
        if (!store.CanPersist)
        {
            // The directory is still claimed: a killed owner must never leave it so.
            output.WriteLine(Refused);
            return 3;
        }
        for (int n = store.GetInt(SavesKey) + 1; ; n++)
        {
            Write(store, n);
            store.Save();
            if (store.LastSaveFailed) return 4;
            output.WriteLine($"saved {n}");
        }
    }

    /// <summary>One save, then out: what a trace of the file system calls of one save looks at.</summary>
    public static int Once(string directory)
    {
        using var store = PreferenceStore.OpenExclusive(directory, new DevLog(null));
        Write(store, store.GetInt(SavesKey) + 1);
        store.Save();
        return store.LastSaveFailed ? 4 : 0;
    }

    // The keys a player's file holds, so each save writes a file of the usual size.
    static void Write(PreferenceStore store, int n)
    {
        store.SetInt(SavesKey, n);
        store.SetInt("level", 1 + n % 500);
        store.SetInt("money", n * 10);
        store.SetInt("sound", n % 2);
        store.SetInt("music", 1);
        store.SetInt("vibration", 1);
    }
}
