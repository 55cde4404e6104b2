using System.Globalization;

namespace Keylot.Game.Screens;

/// <summary>
/// A small card listing the stack of the cell under the pointer (hovering, or holding it to take its keys), or
/// of the keyboard's selected cell: its places from the top down, a double key as its carrier carrying its
/// second key, an empty place as a gap. It stands beside the cell on the side with more room, so it covers
/// nothing of the stack it lists, and it only reads the board.
/// </summary>
public class PeekCard : Behaviour
{
    public const string GapText = "gap";
    /// <summary>Pixels between the cell's edge and the card, in canvas units.</summary>
    const float Margin = 24f;
    /// <summary>
    /// How long the pointer rests on a cell before the card shows: a pointer passing over the board on its
    /// way to a button, or left where the last click was, should not flash cards over the neighbours.
    /// </summary>
    public const float HoverDelay = 0.35f;

    public RectTransform? card;
    public TextLabel[] rows = [];
    /// <summary>The card's height without rows, and each row's, in canvas units.</summary>
    public float baseHeight, rowHeight;
    Slot? _shown;
    int _count = -1;
    Key? _top;
    bool _pointerSeen;
    Vector2 _pointer;
    LevelRoot? _layout;
    Slot? _resting;
    float _restingSince;

    /// <summary>The cell the card lists now, or null while it is hidden.</summary>
    public Slot? Shown => card is { } c && c.sceneObject.activeSelf ? _shown : null;

    protected override void LateUpdate()
    {
        if (card is null) return;
        if (Input.pointerPosition != _pointer) (_pointerSeen, _pointer) = (true, Input.pointerPosition);
        var cell = KeyboardPlay.instance?.Selected ?? (_pointerSeen ? RestingCell() : null);
        if (cell is null || cell.currentKeyList.Count == 0)
        {
            if (card.sceneObject.activeSelf) card.sceneObject.SetActive(false);
            _shown = null;
            return;
        }
        if (!card.sceneObject.activeSelf) card.sceneObject.SetActive(true);
        var keys = cell.currentKeyList;
        if (cell != _shown || keys.Count != _count || keys[^1] != _top) Fill(cell);
        Place(cell);
    }

    /// <summary>The cell's places from the top down: a level, "carrier carrying second", or a gap.</summary>
    public static List<string> Rows(Slot cell)
    {
        var c = CultureInfo.InvariantCulture;
        var rows = new List<string>();
        var keys = cell.currentKeyList;
        for (int place = cell.keyLevels.Count - 1; place >= 0; place--)
        {
            if (cell.keyLevels[place].keyLevel == Keys.EmptyPlace)
            {
                rows.Add(GapText);
                continue;
            }
            var key = keys.Find(k => k.stackPlace == place);
            if (key is null) continue; // taken
            rows.Add(key.secKey is { } second && second.CarriedBy() == key
                ? string.Create(c, $"{key.level} carrying {second.level}")
                : key.level.ToString(c));
        }
        return rows;
    }

    void Fill(Slot cell)
    {
        (_shown, _count, _top) = (cell, cell.currentKeyList.Count, cell.currentKeyList[^1]);
        var lines = Rows(cell);
        for (int i = 0; i < rows.Length; i++)
        {
            bool on = i < lines.Count;
            if (rows[i].sceneObject.activeSelf != on) rows[i].sceneObject.SetActive(on);
            if (on) rows[i].text = i == rows.Length - 1 && lines.Count > rows.Length ? "…" : lines[i];
        }
        var size = card!.sizeDelta;
        card.sizeDelta = new Vector2(size.X, baseHeight + rowHeight * Math.Min(lines.Count, rows.Length));
    }

    // Beside the cell's tile, on the side of the screen with more room, level with the tile and kept on screen.
    void Place(Slot cell)
    {
        var cam = CameraManager.instance?.cam;
        if (cam is null || card is null) return;
        float scale = CanvasFit.Scale(Screen.width, Screen.height);
        float half = BoardModels.TileSize / 2f;
        var centre = cell.transform.position + new Vector3(0f, BoardModels.StackLift, 0f);
        var left = cam.WorldToScreenPoint(centre - new Vector3(half, 0f, 0f));
        var right = cam.WorldToScreenPoint(centre + new Vector3(half, 0f, 0f));
        float w = card.sizeDelta.X * scale, h = card.sizeDelta.Y * scale, gap = Margin * scale;
        bool toRight = (left.X + right.X) / 2f < Screen.width / 2f;
        float x = toRight ? right.X + gap + w / 2f : left.X - gap - w / 2f;
        float y = Math.Clamp((left.Y + right.Y) / 2f, h / 2f, Math.Max(h / 2f, Screen.height - h / 2f));
        var at = new Vector3(x, y, 0f);
        if (card.position != at) card.position = at;
    }

    // The cell under the pointer once it has rested there a moment; holding a key on it shows it at once.
    Slot? RestingCell()
    {
        var cell = CellUnderPointer();
        if (cell != _resting) (_resting, _restingSince) = (cell, Time.time);
        return Input.pointerHeld || Time.time - _restingSince >= HoverDelay ? cell : null;
    }

    // Hovering or holding: the cell whose block the pointer's ray meets first, even one that takes no taps.
    Slot? CellUnderPointer()
    {
        var cam = CameraManager.instance?.cam;
        var picker = InputManager.instance;
        var layout = _layout is { IsAlive: true } ? _layout : _layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
        if (cam is null || picker is null || layout is null) return null;
        var p = Input.pointerPosition;
        // Over a button or a panel the pointer is not over the board.
        if (Engine.Current.UI.Raycast(p) != picker.sceneObject) return null;
        var ray = cam.ScreenPointToRay(new Vector3(p, 0f));
        var (centre, size) = BoardModels.CellHitBox(0);
        Slot? nearest = null;
        float best = float.PositiveInfinity;
        var cells = layout.cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.IsAlive) continue;
            var low = cell.transform.position + centre - size / 2f;
            if (Hit(ray, low, low + size) is float d && d < best) (best, nearest) = (d, cell);
        }
        return nearest;
    }

    // The distance to where the ray meets the box, 0 when it starts inside, null when it misses or the box is behind it.
    static float? Hit(Ray ray, Vector3 low, Vector3 high) =>
        ray.Spans(low, high, out float enter, out float exit) && exit >= 0f ? MathF.Max(enter, 0f) : null;
}
