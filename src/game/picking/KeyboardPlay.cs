namespace Keylot.Game.Picking;

/// <summary>
/// Play from the keyboard: the arrows move a selection over the cells in the order the screen shows them
/// (left and right through the rows, wrapping at the ends; up and down to the nearest cell of the next row),
/// Enter or Space taps the selected cell, Ctrl+Z (Cmd+Z) and 1–3 press the power-up buttons. The selection
/// shows only while the keyboard is in use: any pointer move or press hides it.
/// </summary>
/// <remarks>
/// A key tap goes where a pointer tap goes: the picker's hit event, with the cell, and only when a pointer
/// over the cell would reach it (the cell takes hits, and no panel lies over it). A key press of a button
/// goes to its click only when the button is on screen, interactable and uncovered.
/// </remarks>
public class KeyboardPlay : Behaviour
{
    // Cells whose screen heights differ by less than this many pixels stand in one row.
    const float RowTolerance = 12f;

    /// <summary>The frame drawn round the selected cell's tile.</summary>
    public SceneObject? frame;
    Slot? _selected;
    bool _shown;
    Vector2 _pointer;
    bool _pointerSeen;

    /// <summary>The selected cell while the selection shows, else null.</summary>
    public Slot? Selected => _shown && _selected is { IsAlive: true } s ? s : null;

    public static KeyboardPlay? instance => Managers.Get<KeyboardPlay>();

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    protected override void Update()
    {
        // The host's first word of where the pointer is, is no move of the player's.
        if (Input.pointerPosition != _pointer)
        {
            if (_pointerSeen) _shown = false;
            _pointerSeen = true;
            _pointer = Input.pointerPosition;
        }
        if (Input.pointerPressedThisFrame) _shown = false;
        for (int i = 0; i < 4; i++)
            if (Shortcuts.Select.DownAt(i)) Move(i);
        if (Shortcuts.Tap.Down) TapSelected();
        if (Shortcuts.Undo.Down || Shortcuts.PowerUps.DownAt(0)) Press(UIManager.instance?.UndoButton);
        if (Shortcuts.PowerUps.DownAt(1)) Press(UIManager.instance?.AutoMatchButton);
        if (Shortcuts.PowerUps.DownAt(2)) Press(UIManager.instance?.ExtraSlotButton);
    }

    protected override void LateUpdate()
    {
        if (frame is null) return;
        // An emptied cell leaves the order: the selection steps on to the next cell that still has keys.
        if (_shown && _selected is { } s && (!s.IsAlive || s.currentKeyList.Count == 0)) _selected = Step(_selected, 1);
        var on = Selected;
        if (frame.activeSelf != (on is not null)) frame.SetActive(on is not null);
        if (on?.GetComponent<CellTile>()?.tile is { } tile && frame.transform.parent != tile) frame.transform.SetParent(tile, false);
    }

    /// <summary>
    /// The cells with keys, in screen order: rows from the top of the screen down, each from left to right;
    /// <paramref name="keep"/> keeps its place even when it has just been emptied, so a step from it goes to its neighbour.
    /// </summary>
    public static List<Slot> ScreenOrder(Slot? keep = null)
    {
        var cells = new List<(Slot cell, Vector3 at)>();
        var cam = CameraManager.instance?.cam;
        var layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
        if (cam is null || layout is null) return [];
        foreach (var cell in layout.cells)
            if (cell.IsAlive && (cell.currentKeyList.Count > 0 || cell == keep))
                cells.Add((cell, At(cam, cell)));
        cells.Sort((a, b) => MathF.Abs(a.at.Y - b.at.Y) >= RowTolerance ? b.at.Y.CompareTo(a.at.Y) : a.at.X.CompareTo(b.at.X));
        return cells.ConvertAll(c => c.cell);
    }

    // 0 left, 1 right, 2 up, 3 down. The first press only shows where the selection is.
    void Move(int arrow)
    {
        if (!_shown || _selected is not { IsAlive: true } || _selected.currentKeyList.Count == 0)
        {
            _shown = true;
            if (_selected is not { IsAlive: true } || _selected.currentKeyList.Count == 0) _selected = Step(null, 1);
            return;
        }
        _selected = arrow switch
        {
            0 => Step(_selected, -1),
            1 => Step(_selected, 1),
            _ => RowStep(_selected, arrow == 2 ? -1 : 1),
        };
    }

    static Slot? Step(Slot? from, int by)
    {
        var order = ScreenOrder(keep: from);
        int at = from is null ? -1 : order.IndexOf(from);
        if (at < 0) return order.Count == 0 ? null : order[by > 0 ? 0 : order.Count - 1];
        if (from!.currentKeyList.Count > 0) return order[(at + by + order.Count) % order.Count];
        // An emptied cell only marks where it stood: the step lands on its neighbour on that side.
        order.RemoveAt(at);
        if (order.Count == 0) return null;
        return by > 0 ? order[at % order.Count] : order[(at - 1 + order.Count) % order.Count];
    }

    // The nearest cell, across the screen, of the row above (-1) or below (+1), wrapping from the last row to the first.
    static Slot? RowStep(Slot from, int by)
    {
        var cam = CameraManager.instance?.cam;
        var order = ScreenOrder();
        if (cam is null || order.Count == 0) return from;
        var rows = new List<List<Slot>>();
        float? rowY = null;
        foreach (var cell in order)
        {
            float y = At(cam, cell).Y;
            if (rowY is not float r || MathF.Abs(r - y) >= RowTolerance) rows.Add([]);
            rowY = y;
            rows[^1].Add(cell);
        }
        int row = rows.FindIndex(r => r.Contains(from));
        if (row < 0) return order[0];
        var next = rows[(row + by + rows.Count) % rows.Count];
        float x = At(cam, from).X;
        return next.MinBy(c => MathF.Abs(At(cam, c).X - x));
    }

    static Vector3 At(Camera cam, Slot cell) => cam.WorldToScreenPoint((cell.keyContainer ?? cell.transform).position);

    void TapSelected()
    {
        if (Selected is not { } cell)
        {
            Move(1);
            return;
        }
        var picker = InputManager.instance;
        var cam = CameraManager.instance?.cam;
        if (picker is null || cam is null || cell._collider is not { enabled: true }) return;
        var p = At(cam, cell);
        // Covered by a panel or a pop-up, the cell is out of a pointer's reach, and so of the keyboard's.
        if (Engine.Current.UI.Raycast(new Vector2(p.X, p.Y)) != picker.sceneObject) return;
        picker.onHit.Invoke(cell.sceneObject);
    }

    /// <summary>Clicks a button as a pointer would: only a live, interactable button that nothing covers.</summary>
    public static void Press(Button? button)
    {
        if (button is not { IsAlive: true } || !button.sceneObject.activeInHierarchy || !button.IsInteractable()) return;
        var centre = button.sceneObject.rectTransform?.GetScreenRect().center;
        if (centre is not { } c || Engine.Current.UI.Raycast(c) is not { } hit) return;
        if (hit != button.sceneObject && !hit.transform.IsChildOf(button.transform)) return;
        button.onClick.Invoke();
    }
}
