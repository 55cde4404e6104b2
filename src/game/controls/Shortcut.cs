namespace Keylot.Game.Controls;

/// <summary>
/// One line of the shortcut map: the keys as help and README write them, the key codes the input code
/// reads, what the shortcut does and in which build it works.
/// </summary>
public sealed class Shortcut
{
    readonly KeyCode[] _codes;

    public Shortcut(string keys, string does, ShortcutBuild build, params KeyCode[] codes)
    {
        Keys = keys;
        Does = does;
        Build = build;
        _codes = codes;
    }

    /// <summary>The keys as a player reads them ("A", "Esc", "Alt+F4").</summary>
    public string Keys { get; }
    public string Does { get; }
    public ShortcutBuild Build { get; }
    /// <summary>A key held with the key, if any; such shortcuts are read by the host that knows held keys.</summary>
    public KeyModifier Modifier { get; init; }
    public IReadOnlyList<KeyCode> Codes => _codes;

    /// <summary>Whether the shortcut works in the current run.</summary>
    public bool Enabled => Build == ShortcutBuild.Every || Engine.Current.developerShortcuts;

    /// <summary>True in the frame one of its keys went down, where the shortcut works.</summary>
    public bool Down
    {
        get
        {
            if (!Enabled) return false;
            foreach (var code in _codes)
                if (DownNow(code)) return true;
            return false;
        }
    }

    /// <summary>True in the frame its <paramref name="index"/>th key went down, where the shortcut works.</summary>
    public bool DownAt(int index) => Enabled && DownNow(_codes[index]);

    // A command chord (Ctrl+Z, Cmd+Z) needs its command key; the engine's input knows it, unlike Alt.
    bool DownNow(KeyCode code) => Modifier is KeyModifier.Control or KeyModifier.Command ? Input.GetCommandKeyDown(code) : Input.GetKeyDown(code);

    public override string ToString() => $"{Keys}: {Does}";
}
