namespace Keylot.Game;

/// <summary>
/// The board controller of a level scene: the tray and its holders, the tray list, the cars still on the
/// board and the input gate. A move, the tray layout and key creation live here; merging and serving
/// cars in Game.Matching.cs.
/// </summary>
public partial class Game : Behaviour
{
    public const float HolderSpacing = 0.4f;

    public Transform? selectedContainer;
    readonly List<CarLock> _carLocks = new();
    List<SceneObject> _holders = new();
    readonly List<Key> _gameKeys = new();
    /// <summary>The cars still on the board; a car parks itself here on its first frame and leaves by its <see cref="CarLock.left"/> event.</summary>
    public IReadOnlyList<CarLock> carLocks => _carLocks;
    /// <summary>The tray's holders, left to right: the scene sets the row, the board alone adds to it.</summary>
    public IReadOnlyList<SceneObject> holders { get => _holders; set => _holders = [.. value]; }
    /// <summary>The single keys still standing in cells, oldest first: auto-match picks from them.</summary>
    public IReadOnlyList<Key> gameKeys => _gameKeys;
    /// <summary>Where auto-match's three keys land and merge, one anchor per key.</summary>
    public IReadOnlyList<Transform> autoMatchContainer { get; set; } = [];
    /// <summary>The holder the extra-holder power-up adds to the row.</summary>
    public Template? keyHolderPrefab;
    public Color gridSlotUnlockColor;
    public Color gridSlotLockColor;
    public IReadOnlyList<Color> keyLevelColors { get; set; } = [];
    public Template? keyPrefab;
    public Template? doubleKeyPrefab;
    public float keysLocalGap = 0.5f;
    public int keyLimit;
    public Template? level10Slot;
    public Template? level25Slot;
    public SceneObject? level10SlotGame;
    public SceneObject? level25SlotGame;
    public Template? firstKeyHolder;
    readonly List<SaveList> gameSaves = new();
    List<Key> selectedKeys = new();
    public static Game? instance => Managers.Get<Game>();
    bool stopInput;
    /// <summary>A tap the board takes (input open, cell not locked), before the cell gives up its key.</summary>
    public readonly GameEvent tapAccepted = new();
    bool won;
    bool failed;

    /// <summary>The tray list, in tray order (for scripts and tests).</summary>
    public IReadOnlyList<Key> SelectedKeys => selectedKeys;
    /// <summary>Whether taps on cells are taken (the input gate is open).</summary>
    public bool InputOpen => !stopInput;
    /// <summary>Success has been declared in this scene.</summary>
    public bool HasWon => won;
    /// <summary>Failure has been declared in this scene.</summary>
    public bool HasFailed => failed;

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    protected override void Start()
    {
        InputManager.instance?.onHit.AddListener(go => _ = OnClickedSlot(go));
        // An outcome declared without the board (the win key) shuts the gate as the board's own outcomes do.
        LevelManager.instance?.endGameEvent.AddListener(_ => stopInput = true);
        if (gameSaves.Count == 0) UndoPowerUp?.CloseButton(false);
        SetUpTray(GameManager.instance?.level ?? 0);
    }

    /// <summary>Adds holders at levels 10 and 25 and places the markers of the holders still to come.</summary>
    void SetUpTray(int level)
    {
        if (holders.Count == 0)
        {
            keyLimit = 0;
            return;
        }
        var parent = holders[^1].transform.parent;
        var step = new Vector3(HolderSpacing, 0f, 0f);
        if (level >= 25)
        {
            level25Slot = null;
            var holder = PlaceHolder(parent, holders[^1].transform.localPosition + step);
            if (holder is not null) _holders.Add(holder);
        }
        if (level >= 10)
        {
            level10Slot = null;
            var holder = PlaceHolder(parent, holders[0].transform.localPosition - step);
            if (holder is not null) _holders.Insert(0, holder);
        }
        if (level10Slot is not null)
        {
            level10SlotGame = Place(level10Slot, parent, holders[0].transform.localPosition - step);
            level10SlotGame.SetActive(true);
        }
        if (level25Slot is not null)
            level25SlotGame = Place(level25Slot, parent, holders[^1].transform.localPosition + step);
        keyLimit = holders.Count;
    }

    /// <summary>A new holder from <see cref="firstKeyHolder"/>; its last child becomes the tray anchor.</summary>
    SceneObject? PlaceHolder(Transform? parent, Vector3 localPosition)
    {
        if (firstKeyHolder is null) return null;
        var holder = Place(firstKeyHolder, parent, localPosition);
        var t = holder.transform;
        if (t.childCount > 0) selectedContainer = t.GetChild(t.childCount - 1);
        return holder;
    }

    static SceneObject Place(Template template, Transform? parent, Vector3 localPosition)
    {
        var obj = SceneObject.Instantiate(template, parent);
        obj.transform.localPosition = localPosition;
        return obj;
    }

    /// <summary>A hit on a cell, as the pointer picker raises it every physics step while held.</summary>
    public async GameTask OnClickedSlot(SceneObject go)
    {
        if (stopInput) return;
        var slot = go.GetComponent<Slot>();
        if (slot is null) return;
        if (slot.locked)
        {
            slot.WrongMove();
            return;
        }
        GetComponent<TutorialController>()?.UseTutorial();
        tapAccepted.Invoke();
        var key = slot.OnClicked();
        if (key is null || selectedKeys.Contains(key)) return;

        stopInput = true;
        BeginBusy();
        BeginSettling();
        selectedKeys.Add(key);
        _gameKeys.Remove(key);
        if (key.secKey is not null) selectedKeys.Add(key.secKey);
        SaveKey(key, slot, slot.keyContainer ?? slot.transform);

        _ = CheckForCarLevels();
        await MatchThreeUpgrade();
        _ = CheckForCarLevels();

        EndSettling();
        EndBusy();
    }

    bool WinIsCertain() => won || (_carLocks.Count > 0 && _carLocks.TrueForAll(c => c.isGoing));

    void Fail()
    {
        if (EndedElsewhere) return;
        failed = true;
        LevelManager.instance?.Fail();
    }

    /// <summary>Regroups the tray list by level (first-seen order) and sends every key to its place.</summary>
    public void OrderKeys()
    {
        selectedKeys = GroupedByLevel(selectedKeys).SelectMany(g => g).ToList();
        if (selectedContainer is null) return;
        var offset = Vector3.Zero;
        var gap = new Vector3(keysLocalGap, 0f, 0f);
        foreach (var key in selectedKeys)
        {
            key.JumpWithOffset(selectedContainer, offset);
            offset += gap;
        }
    }

    /// <summary>Groups in the order each level first appears; keys keep their order inside a group.</summary>
    internal static IEnumerable<IGrouping<int, Key>> GroupedByLevel(IEnumerable<Key> keys) => keys.GroupBy(k => k.level);

    public Key CreateKey(int level, bool doubleKey, int dbKeyLevel, Slot mySlot)
    {
        var template = (doubleKey ? doubleKeyPrefab : keyPrefab)
                       ?? throw new InvalidOperationException($"{name}: no {(doubleKey ? "doubleKeyPrefab" : "keyPrefab")} is set");
        var obj = SceneObject.Instantiate(template);
        var key = obj.GetComponent<Key>()
                  ?? throw new InvalidOperationException($"{name}: template \"{template.name}\" carries no Key");
        key.Construct(level, GetLevelColor(level));
        if (key.secKey is not null) key.secKey.Construct(dbKeyLevel, GetLevelColor(dbKeyLevel));
        else _gameKeys.Add(key);
        key.mySlot = mySlot;
        stackedCells.Add(mySlot);
        return key;
    }

    /// <summary>
    /// Entry level − 1 of <see cref="keyLevelColors"/>. A level past the list (a merge beyond the
    /// palette) wraps round instead of failing mid-move; its number still tells it apart.
    /// </summary>
    public Color GetLevelColor(int level)
    {
        int n = keyLevelColors.Count;
        if (n == 0) return Color.white;
        return keyLevelColors[((level - 1) % n + n) % n];
    }

    /// <summary>A car parks on the board: it counts until it has driven off.</summary>
    internal void Park(CarLock car)
    {
        if (_carLocks.Contains(car)) return;
        _carLocks.Add(car);
        car.left.AddListener(OnCarLeft);
    }

    void OnCarLeft(CarLock car)
    {
        car.left.RemoveListener(OnCarLeft);
        _carLocks.Remove(car);
        CheckWin();
    }

    /// <summary>Whether any car still on the board is not yet leaving.</summary>
    public bool AnyCarWaiting()
    {
        foreach (var c in _carLocks) if (!c.isGoing) return true;
        return false;
    }

    public void CheckWin()
    {
        if (_carLocks.Count != 0) return;
        stopInput = true;
        if (won || EndedElsewhere) return;
        won = true;
        LevelManager.instance?.Success();
    }
}
