namespace Keylot.Game;

/// <summary>One entry of a cell's stack description, bottom entry first.</summary>
[Serializable]
public sealed class Keys
{
    /// <summary>The <see cref="keyLevel"/> of a place that builds nothing and leaves the cell untappable.</summary>
    public const int EmptyPlace = -1;

    /// <summary>Level of the key at this place; <see cref="EmptyPlace"/> builds nothing here.</summary>
    public int keyLevel;
    public bool doubleKey;
    public int doubleKeyLevel = -1;
}
