namespace Keylot.Game.PowerUps;

/// <summary>One move that undo can take back: the key (a double key's carrier), the cell it left, and that cell's key container.</summary>
public sealed class SaveList(Key lastKey, Slot lastParent, Transform keyContainer)
{
    public Key _lastKey = lastKey;
    public Slot _lastParent = lastParent;
    public Transform _keyContainer = keyContainer;
}
