namespace Keylot.Game;

/// <summary>One entry of a cell's stack description, bottom entry first.</summary>
[Serializable]
public sealed class Keys
{
    /// <summary>Level of the key at this place; −1 builds nothing here and leaves the cell untappable.</summary>
    public int keyLevel;
    public bool doubleKey;
    public int doubleKeyLevel = -1;
}
