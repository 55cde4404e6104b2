namespace Keylot.Game.Solver;

/// <summary>
/// Reads a level out of a live play scene at its start, before any move: the cells' stacks and locks, the
/// cars in the order they registered, the tray's capacity, and what each car's ray meets on its way out,
/// found with the scene's own ray casts against its own colliders. It keeps the cells' keys, so that a
/// later position of the same scene can be read back (<see cref="Position"/>).
/// </summary>
public sealed class SceneReader
{
    readonly LevelRoot _layout;
    readonly Game _game;
    readonly Key?[][] _keys; // per cell, per stack place: the key built there
    readonly CarLock[] _cars;

    SceneReader(LevelRoot layout, Game game, LevelModel model, Key?[][] keys, CarLock[] cars)
    {
        _layout = layout;
        _game = game;
        Model = model;
        _keys = keys;
        _cars = cars;
    }

    public LevelModel Model { get; }

    /// <summary>Reads the scene's level; every car must have registered and none may have been served.</summary>
    public static SceneReader Read(LevelRoot layout, Game game)
    {
        var slots = layout.cells;
        var cars = game.carLocks.ToArray();
        var keys = new Key?[slots.Count][];
        var cells = new List<CellModel>();
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.keyLevels.Count > LevelModel.MaxStack)
                throw new ContentException(layout.source, $"cells[{i}].stack",
                    $"the solver reads stacks of up to {LevelModel.MaxStack} places, found {slot.keyLevels.Count}");
            keys[i] = new Key?[slot.keyLevels.Count];
            var stack = new StackEntry[slot.keyLevels.Count];
            int built = 0;
            for (int p = 0; p < stack.Length; p++)
            {
                if (slot.keyLevels[p].keyLevel == Keys.EmptyPlace) continue;
                var key = slot.currentKeyList[built++];
                keys[i][p] = key;
                stack[p] = new StackEntry(key.level, key.secKey?.level ?? 0);
            }
            int parent = slot.parentSlot is { } ps ? slots.IndexOf(ps) : -1;
            cells.Add(new CellModel(slot.sceneObject.name, stack, slot.locked, parent, slot._collider?.enabled ?? false));
        }
        var carModels = cars.Select(c => new CarModel(c.sceneObject.name, c.carLevel, Ray(c, cars, slots))).ToList();
        var scanOrder = game.CarsInScanOrder().Select(c => Array.IndexOf(cars, c)).ToArray();
        var model = new LevelModel(cells, carModels, scanOrder, game.keyLimit, cars.Select(c => c.isLock).ToArray());
        return new SceneReader(layout, game, model, keys, cars);
    }

    /// <summary>
    /// Everything the car's forward ray can meet, nearest first: cast, switch the hit collider off, cast again,
    /// until the ray runs out; then every collider is put back as it was.
    /// </summary>
    static RayStop[] Ray(CarLock car, CarLock[] cars, List<Slot> slots)
    {
        var colliders = Engine.Current.Physics.colliders;
        var wasOn = colliders.Select(c => c.enabled).ToArray();
        var stops = new List<RayStop>();
        try
        {
            // Cars and cells whose boxes are off now may be on in a later position: every one of them counts.
            foreach (var c in colliders)
                if (c.sceneObject.GetComponent<CarLock>() is not null || c.sceneObject.GetComponent<Slot>() is not null) c.enabled = true;
            var ray = new Ray(car.transform.position, car.transform.forward);
            while (Physics.Raycast(ray, out var hit))
            {
                var obj = hit.sceneObject!;
                if (obj.GetComponent<CarLock>() is { } other) stops.Add(new RayStop(RayStopKind.Car, Array.IndexOf(cars, other)));
                else if (obj.GetComponent<Slot>() is { } slot) stops.Add(new RayStop(RayStopKind.Cell, slots.IndexOf(slot)));
                else
                {
                    stops.Add(new RayStop(RayStopKind.Wall, -1));
                    break; // nothing behind a wall matters
                }
                hit.collider!.enabled = false;
            }
        }
        finally
        {
            for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = wasOn[i];
        }
        return stops.ToArray();
    }

    /// <summary>
    /// The scene's position now, packed as the solver packs it; call it when the board is at rest. The tray
    /// capacity is not part of it (<see cref="LevelModel.WithKeyLimit"/>).
    /// </summary>
    public BoardState Position()
    {
        var m = Model;
        var bytes = new byte[m.TrayOffset + _game.SelectedKeys.Count];
        for (int i = 0; i < _keys.Length; i++)
        {
            var stack = _layout.cells[i].currentKeyList;
            int mask = 0;
            for (int p = 0; p < _keys[i].Length; p++)
                if (_keys[i][p] is { } key && stack.Contains(key)) mask |= 1 << p;
            BitConverter.TryWriteBytes(bytes.AsSpan(i * LevelModel.MaskBytes), mask);
        }
        for (int c = 0; c < _cars.Length; c++)
        {
            // A served car's blocked bit is never read again, and the scene stops checking it once it has
            // left: it is packed clear, as the solver packs it.
            if (_cars[c].isGoing) LevelModel.SetBit(bytes, m.ServedOffset, c);
            else if (_cars[c].isLock) LevelModel.SetBit(bytes, m.LocksOffset, c);
        }
        var tray = Game.GroupedByLevel(_game.SelectedKeys).SelectMany(g => g).ToList();
        for (int i = 0; i < tray.Count; i++) bytes[m.TrayOffset + i] = (byte)tray[i].level;
        return new BoardState(bytes);
    }

    /// <summary>The tray's capacity now (a bought holder raises it).</summary>
    public int KeyLimit => _game.keyLimit;
}
