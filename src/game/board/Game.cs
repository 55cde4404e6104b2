/// <summary>The board controller of a level scene. (Skeleton: the board work fills in the behaviour.)</summary>
public class Game : Behaviour
{
    public Transform? selectedContainer;
    public List<CarLock> carLocks = new();
    public List<SceneObject> holders = new();
    public List<Key> gameKeys = new();
    public List<Transform> autoMatchContainer = new();
    public Template? keyHolderPrefab;
    public Color gridSlotUnlockColor;
    public Color gridSlotLockColor;
    public Color gridSlotUnEnabledColor;
    public Color gridSlotEnabledColor;
    public List<Color> keyLevelColors = new();
    public Template? keyPrefab;
    public Template? doubleKeyPrefab;
    public float keysLocalGap = 0.5f;
    public int keyLimit;
    public int slotButtonLimit;
    public Template? level10Slot;
    public Template? level25Slot;
    public SceneObject? level10SlotGame;
    public SceneObject? level25SlotGame;
    public Template? firstKeyHolder;
    List<Key> selectedKeys = new();
    public static Game? instance;
    bool stopInput;

    /// <summary>The tray list, in tray order (for scripts and tests).</summary>
    public IReadOnlyList<Key> SelectedKeys => selectedKeys;
    /// <summary>Whether taps on cells are taken (the input gate is open).</summary>
    public bool InputOpen => !stopInput;

    public Key CreateKey(int level, bool doubleKey, int dbKeyLevel, Slot mySlot) => throw new NotImplementedException();
    public Color GetLevelColor(int level) => keyLevelColors[level - 1];
    public void CheckWin() { stopInput = carLocks.Count == 0; }
}
