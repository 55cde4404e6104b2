/// <summary>One cell of the board with its stack of keys. (Skeleton: the board work fills in the behaviour.)</summary>
public class Slot : Behaviour
{
    public Slot? parentSlot;
    public Slot? childSlot;
    public MeshRenderer? _mesh;
    public List<Keys> keyLevels = new();
    public Transform? startPos;
    public List<Key> currentKeyList = new();
    public Transform? keyContainer;
    public int keyLevel = -1;
    public bool locked;
    public BoxCollider? _collider;
}
