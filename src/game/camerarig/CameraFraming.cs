namespace Keylot.Game.CameraRig;

/// <summary>
/// Fits the camera rig's distance to the window: whatever its shape, every cell, parked car, tray holder
/// and marker shows inside the part of the screen the interface leaves free (below the top bar, above the
/// power-up row). It keeps the rig's pitch and sets the rig's distances and offset, so the rig still does
/// the moving; the first fit of a level is taken at once, so a level never opens with a sweep.
/// </summary>
/// <remarks>
/// The fit is worked out again only when the window's size, the level or the tray's holders change; a
/// frame in between compares three numbers. The cells and parked cars are read once, as the level opens.
/// </remarks>
[ExecutionOrder(-5)]
public class CameraFraming : Behaviour
{
    /// <summary>Canvas units the interface keeps at the top, at the bottom and at each side.</summary>
    public const float TopBand = 190f, BottomBand = 250f, SideBand = 16f;
    const int Passes = 4;
    static readonly Vector3 HolderHalf = new(0.2f, 0.05f, 0.4f);

    public CameraManager? rig;
    /// <summary>The rig's pitch in degrees, looking down.</summary>
    public float pitch = 50f;
    /// <summary>Never nearer than this: a one-cell level should not fill the screen.</summary>
    public float minimumDistance = 11f;

    readonly List<Vector3> _points = new();
    readonly List<Vector3> _board = new();
    SceneObject? _level;
    int _holders = -1, _width, _height;
    // Fits in a level's first frames are taken at once (the tray grows on the board's first frame).
    const int SnapFrames = 3;
    int _framesSeen;

    /// <summary>The distance of the latest fit.</summary>
    public float Distance { get; private set; }

    /// <summary>The corners the latest fit keeps in view.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// Fits at once: the level lifecycle calls it as soon as the level stands, before anything that reads
    /// the camera (the board tutorial's hand) takes its first look.
    /// </summary>
    public void FitNow()
    {
        _level = null;
        Refit();
    }

    protected override void LateUpdate()
    {
        if (_framesSeen < SnapFrames) _framesSeen++;
        Refit();
    }

    void Refit()
    {
        if (rig?.cam is null) return;
        var level = LevelManager.instance?.levelObject;
        int holders = Game.instance?.holders.Count ?? 0;
        if (level != _level)
        {
            _level = level;
            _holders = -1;
            GatherBoard(level);
        }
        if (holders != _holders)
        {
            _holders = holders;
            GatherTray();
            _width = 0;
        }
        if (_points.Count == 0 || (_width == Screen.width && _height == Screen.height)) return;
        _width = Screen.width;
        _height = Screen.height;
        Fit();
    }

    // Corners of the board as the level opens: cell tiles from the ground to the top key, cars as they stand
    // parked. Taken once per level: a refit for the tray must not chase cars that are driving away.
    void GatherBoard(SceneObject? level)
    {
        _board.Clear();
        if (level?.GetComponent<LevelRoot>() is not { } root) return;
        var cellHalf = new Vector3(BoardModels.TileSize / 2f, (BoardModels.StackLift + 0.1f) / 2f, BoardModels.TileSize / 2f);
        foreach (var cell in root.cells)
            Box(_board, cell.transform.position + new Vector3(0f, cellHalf.Y, 0f), cellHalf, Quaternion.Identity);
        foreach (var car in root.cars)
            Box(_board, car.transform.position + Vector3.Transform(BoardModels.CarBoxCenter, car.transform.rotation),
                BoardModels.CarBoxSize / 2f, car.transform.rotation);
    }

    // The board's corners and the tray's holders and markers as they stand now.
    void GatherTray()
    {
        _points.Clear();
        if (_board.Count == 0) return;
        _points.AddRange(_board);
        if (Game.instance is not { } game) return;
        // The row stands on one line; a bought holder still dropping into it counts where it will rest.
        foreach (var h in game.holders) Box(_points, OnRowLine(h.transform, game.holders[0].transform), HolderHalf, Quaternion.Identity);
        Marker(game.level10SlotGame);
        Marker(game.level25SlotGame);
    }

    static Vector3 OnRowLine(Transform holder, Transform first)
    {
        var local = holder.localPosition;
        local.Y = first.localPosition.Y;
        local.Z = first.localPosition.Z;
        return holder.parent is { } row ? row.TransformPoint(local) : local;
    }

    // An extra slot's marker counts while it shows.
    void Marker(SceneObject? marker)
    {
        if (marker is { activeInHierarchy: true }) Box(_points, marker.transform.position, HolderHalf, Quaternion.Identity);
    }

    static void Box(List<Vector3> points, Vector3 centre, Vector3 half, Quaternion turn)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            points.Add(centre + Vector3.Transform(corner, turn));
        }
    }

    void Fit()
    {
        var cam = rig!.cam!;
        float p = pitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        var up = new Vector3(0f, MathF.Cos(p), MathF.Sin(p));
        var right = Vector3.UnitX;
        float ty = MathF.Tan(cam.fieldOfView * MathF.PI / 360f), tx = ty * _width / _height;
        float scale = CanvasFit.Scale(_width, _height);
        // The free part of the screen in normalised device units, −1 … 1 on each axis.
        var free = new Rect4(-1f + 2f * SideBand * scale / _width, 1f - 2f * SideBand * scale / _width,
            -1f + 2f * BottomBand * scale / _height, 1f - 2f * TopBand * scale / _height);
        rig.FindCenterOfTransforms();
        var target = rig.TargetPosition;
        var centre = target;
        float d = 0f;
        for (int pass = 0; pass < Passes; pass++)
        {
            d = minimumDistance;
            foreach (var point in _points)
            {
                var q = point - centre;
                float x = Vector3.Dot(q, right), y = Vector3.Dot(q, up), z = Vector3.Dot(q, forward);
                d = MathF.Max(d, (x >= 0 ? x / (free.Right * tx) : x / (free.Left * tx)) - z);
                d = MathF.Max(d, (y >= 0 ? y / (free.Top * ty) : y / (free.Bottom * ty)) - z);
            }
            // Centre what shows in the free part: shift the look point by the gap between the two.
            var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var point in _points)
            {
                var q = point - centre;
                float z = Vector3.Dot(q, forward) + d;
                var s = new Vector2(Vector3.Dot(q, right) / (z * tx), Vector3.Dot(q, up) / (z * ty));
                (lo, hi) = (Vector2.Min(lo, s), Vector2.Max(hi, s));
            }
            var gap = (lo + hi) / 2f - new Vector2((free.Left + free.Right) / 2f, (free.Bottom + free.Top) / 2f);
            centre += right * (gap.X * d * tx) + up * (gap.Y * d * ty);
        }
        Distance = d;
        var offset = -forward * d;
        rig.SetValues(offset.Z, offset.Y, offset.X);
        var shift = centre - target;
        rig.SetOffset(shift.X, shift.Y, shift.Z);
        // The first fit is where the level opens: no sweep into it. A rig told not to follow (a staged
        // scene's camera drives itself) keeps its pose.
        if (_framesSeen >= SnapFrames || !rig.follow) return;
        rig.transform.position = centre + offset;
        rig.transform.rotation = Euler.ToQuaternion(pitch, 0f, 0f);
    }

    readonly record struct Rect4(float Left, float Right, float Bottom, float Top);
}
