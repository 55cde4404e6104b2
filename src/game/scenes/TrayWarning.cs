namespace Keylot.Game.Scenes;

/// <summary>
/// Warns that the tray has one place left: while it does, the holders' recesses pulse red, so the next
/// tap is taken with care. Reads the board each frame; it changes nothing while there is room.
/// </summary>
public class TrayWarning : Behaviour
{
    const float PulsesPerSecond = 1.6f;

    public Game? game;
    readonly List<Material> _recesses = new();
    bool _warning;

    /// <summary>Whether the holders are pulsing now.</summary>
    public bool Warning => _warning;

    int _holdersSeen = -1;

    // Holders come and go with the level (extra holders, the markers' places): look again when they change.
    void FindRecesses()
    {
        _holdersSeen = game!.holders.Count;
        _recesses.Clear();
        foreach (var holder in game.holders)
            if (holder.transform.Find("recess")?.sceneObject.GetComponent<MeshRenderer>() is { } r) _recesses.Add(r.material);
    }

    protected override void LateUpdate()
    {
        if (game is null) return;
        if (_holdersSeen != game.holders.Count) FindRecesses();
        bool warn = game.keyLimit > 1 && game.SelectedKeys.Count == game.keyLimit - 1 && !game.HasFailed && !game.HasWon;
        if (!warn && !_warning) return;
        _warning = warn;
        float f = warn ? 0.5f - 0.5f * MathF.Cos(Time.time * PulsesPerSecond * MathF.Tau) : 0f;
        var colour = Color.Lerp(BoardPalette.holderRecess, BoardPalette.holderWarning, f * 0.85f);
        foreach (var m in _recesses) m.SetColor(Material.BaseColor, colour);
    }
}
