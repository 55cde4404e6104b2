namespace Keylot.Game;

/// <summary>
/// One cell of the board: builds its stack on its first frame, gives up its top key when tapped, keeps
/// the keys below the top dimmed and swinging, and flashes its tile on every tap.
/// </summary>
public class Slot : Behaviour
{
    public const float KeySpacing = 0.5f;
    const float LowerKeyBrightness = 50f;

    public Slot? parentSlot;
    /// <summary>The cell whose parent this one is, set when that cell is created; play does not depend on it.</summary>
    public Slot? childSlot;
    public MeshRenderer? _mesh;
    public List<Keys> keyLevels = new();
    public List<Key> currentKeyList = new();
    public Transform? keyContainer;
    public bool locked;
    Key? currentKey;
    readonly GameEvent keyLeaved = new();
    readonly Dictionary<Transform, Swing> _swings = new(); // each key's latest swing
    public BoxCollider? _collider;

    protected override void Awake()
    {
        _collider = GetComponent<BoxCollider>();
        if (parentSlot is not null) parentSlot.childSlot = this;
    }

    protected override void Start()
    {
        Construct();
        InvokeRepeating(WrongMove, 0f, 3f);
    }

    void Construct()
    {
        var game = Game.instance;
        int n = keyLevels.Count;
        for (int i = 0; i < n; i++)
        {
            var entry = keyLevels[i];
            int keyLevel = entry.keyLevel;
            if (keyLevel == Keys.EmptyPlace)
            {
                // The gap still takes its place in the layout: the keys below stand lower.
                if (_collider is not null) _collider.enabled = false;
                continue;
            }
            if (game is null) continue;
            var key = game.CreateKey(keyLevel, entry.doubleKey, entry.doubleKeyLevel, this);
            currentKey = key;
            key.stackPlace = i;
            currentKeyList.Add(key);
            key.Teleport(keyContainer ?? transform, new Vector3(0f, KeySpacing * (n - 1 - i), 0f));
        }
        if (currentKey is not null) parentSlot?.keyLeaved.AddListener(Unlock);
    }

    /// <summary>Gives the top key, or none; the cue and the flash play either way.</summary>
    public Key? OnClicked()
    {
        RightMove();
        if (currentKey is null || currentKeyList.Count == 0) return null;
        var top = currentKeyList[^1];
        currentKey = top;
        Tweens.Complete(top.transform);
        currentKeyList.RemoveAt(currentKeyList.Count - 1);
        SlideForward();
        if (currentKeyList.Count == 0)
        {
            KeyLeave();
            if (_mesh is not null && Game.instance is { } game) _mesh.material.ColorTo(game.gridSlotUnlockColor, 0.1f);
        }
        return top;
    }

    void RightMove()
    {
        SoundManager.Instance?.PlayKeySendSound();
        if (_mesh is null || Game.instance is not { } game) return;
        var material = _mesh.material;
        var rest = game.gridSlotLockColor;
        material.ColorTo(game.gridSlotUnlockColor, 0.1f).OnComplete(() => material.ColorTo(rest, 0.1f));
    }

    public void KeyLeave()
    {
        keyLeaved.Invoke();
        if (_collider is not null) _collider.enabled = false;
    }

    /// <summary>Re-lays the stack so the top key sits at the container's origin, and brightens it.</summary>
    public void SlideForward()
    {
        int m = currentKeyList.Count;
        for (int i = 0; i < m; i++)
        {
            var key = currentKeyList[m - 1 - i];
            key.transform.LocalMoveYTo(-KeySpacing * i, 0.1f);
            if (i != 0) continue;
            key.ChangeValueTo(100f, 0.1f);
            key.ChangeSpriteValueTo(100f, 0.1f);
        }
    }

    /// <summary>Dims and swings every key below the top: the cell's idle life, and its answer to a tap while locked.</summary>
    public void WrongMove()
    {
        for (int i = currentKeyList.Count - 2; i >= 0; i--)
        {
            var key = currentKeyList[i];
            key.ChangeValueTo(LowerKeyBrightness, 0.1f);
            key.ChangeSpriteValueTo(LowerKeyBrightness, 0.1f);
            float angle = RandomValue.Range(-40f, 40f);
            // A refusal while a swing runs finishes only the running turn, and the new swing starts there.
            FinishRunningTurn(key.transform);
            Tweens.Complete(key.transform);
            SwingObject(key.transform, angle, 0.075f);
        }
    }

    /// <summary>
    /// Six chained turns about the key's own axis, 24 <paramref name="duration"/> in all, as one sequence on
    /// the key: finishing the key's tweens ends the whole swing at rest, killing them stops it.
    /// </summary>
    internal void SwingObject(Transform kTransform, float value, float duration)
    {
        float d = duration;
        float wobbled = value + RandomValue.Range(-2f, 2f);
        // Each key reuses its swing record and stage callbacks once its last swing is over, so the idle swing
        // every 3 s allocates nothing; a swing still running keeps its own.
        if (!_swings.TryGetValue(kTransform, out var swing) || swing.tween.IsActive) _swings[kTransform] = swing = new Swing();
        swing.Aim(value, wobbled);
        var sequence = Tweens.Sequence(kTransform);
        for (int stage = 0; stage < swing.angles.Length; stage++)
        {
            if (stage > 0) sequence.AppendCallback(swing.enter[stage]);
            sequence.Append(Turn(kTransform, swing.angles[stage], SwingUnits[stage] * d, SwingEases[stage]));
        }
        swing.tween = sequence;
    }

    static readonly int[] SwingUnits = [3, 3, 4, 5, 5, 4];
    static readonly Ease[] SwingEases = [Ease.InOutSine, Ease.InOutSine, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutCubic, Ease.OutQuint];

    /// <summary>Ends the key's running swing as its running turn would end; the later turns never come.</summary>
    void FinishRunningTurn(Transform key)
    {
        if (!_swings.TryGetValue(key, out var swing) || !swing.tween.IsActive) return;
        swing.tween.Kill();
        key.localRotation = Euler.ToQuaternion(90f, 0f, swing.angles[swing.stage]);
    }

    /// <summary>One swing of a key: the z angle each turn heads for, and the turn under way.</summary>
    sealed class Swing
    {
        public readonly float[] angles = new float[6];
        /// <summary>The sequence's callback at the start of each turn after the first.</summary>
        public readonly Action[] enter = new Action[6];
        public int stage;
        public Tween tween;

        public Swing()
        {
            for (int i = 1; i < enter.Length; i++)
            {
                int stage = i;
                enter[i] = () => this.stage = stage;
            }
        }

        public void Aim(float value, float wobbled)
        {
            angles[0] = value;
            angles[1] = -value;
            angles[2] = wobbled;
            angles[3] = -2f * wobbled / 3f;
            angles[4] = wobbled / 3f;
            angles[5] = 0f;
            stage = 0;
        }
    }

    static Tween Turn(Transform t, float z, float duration, Ease ease) =>
        t.LocalRotateTo(Euler.ToQuaternion(90f, 0f, z), duration).SetEase(ease);

    /// <summary>Hears the parent cell give its last key. A child cell changes nothing then: see docs/levels.md.</summary>
    public void Unlock() { }
}
