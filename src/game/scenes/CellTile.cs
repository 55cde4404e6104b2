namespace Keylot.Game.Scenes;

/// <summary>
/// Keeps a cell's tile under the bottom of its pile, so the keys left after a tap stay on their tile, and
/// stretches the column it stands on down to the ground. A locked cell also shakes its tile, column and pile
/// sideways when a tap is refused, whatever its stack holds: a one-key cell has no lower keys to swing.
/// </summary>
public class CellTile : Behaviour
{
    const float ShakeTime = 0.35f;
    // About a tenth of the tile's width: at 0.07 the shake moved the tile some 4 px in the 540-wide window,
    // too little to read as a refusal; the gap to a neighbour's tile stays open.
    const float ShakeWidth = 0.12f;
    const float ShakeTurns = 4f;

    public Slot? slot;
    public Transform? tile;
    public Transform? column;
    /// <summary>The pile's contact shadow on the tile: none on an empty tile.</summary>
    public SpriteRenderer? shadow;
    /// <summary>The tile's height with the stack as built (its lowest).</summary>
    public float rest;
    float _shakeLeft;

    /// <summary>Seconds of the refusal shake still to run.</summary>
    public float ShakeLeft => _shakeLeft;

    protected override void Start()
    {
        if (slot is { locked: true }) InputManager.instance?.onHit.AddListener(OnHit);
        Place(rest);
    }

    void OnHit(SceneObject hit)
    {
        // A held press reports the cell every physics step: one shake runs to its end before the next.
        if (hit != sceneObject || _shakeLeft > 0f || Game.instance is { InputOpen: false }) return;
        _shakeLeft = ShakeTime;
    }

    protected override void LateUpdate()
    {
        if (slot is null || tile is null) return;
        var keys = slot.currentKeyList;
        float top = BoardModels.StackLift - BoardModels.KeyUnderside;
        float y = keys.Count == 0 ? tile.localPosition.Y
            : Math.Clamp(BoardModels.StackLift + keys[0].transform.localPosition.Y * BoardModels.StackScale - BoardModels.KeyUnderside, rest, top);
        Place(y);
        if (shadow is not null && shadow.enabled != keys.Count > 0) shadow.enabled = keys.Count > 0;
        if (_shakeLeft <= 0f) return;
        _shakeLeft = Math.Max(0f, _shakeLeft - Time.deltaTime);
        float f = 1f - _shakeLeft / ShakeTime;
        float x = _shakeLeft <= 0f ? 0f : ShakeWidth * MathF.Sin(f * ShakeTurns * MathF.Tau) * (1f - f);
        tile.localPosition = new Vector3(x, tile.localPosition.Y, 0f);
        if (column is not null) column.localPosition = new Vector3(x, column.localPosition.Y, 0f);
        if (slot.keyContainer is { } pile) pile.localPosition = new Vector3(x, pile.localPosition.Y, 0f);
    }

    void Place(float y)
    {
        if (tile is null) return;
        if (tile.localPosition.Y != y) tile.localPosition = new Vector3(tile.localPosition.X, y, 0f);
        if (column is null) return;
        float height = Math.Max(0.01f, y - BoardModels.TileThickness);
        var scale = new Vector3(column.localScale.X, height, column.localScale.Z);
        if (column.localScale != scale)
        {
            column.localScale = scale;
            column.localPosition = new Vector3(0f, height / 2f, 0f);
        }
    }
}
