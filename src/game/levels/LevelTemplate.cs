namespace Keylot.Game.Levels;

/// <summary>Turns a checked level into the template the level lifecycle instantiates.</summary>
public static class LevelTemplate
{
    /// <summary>Each instantiation builds a fresh root named <paramref name="name"/>, with the level's cells, cars and obstacles.</summary>
    public static Template From(string name, string source, LevelDefinition level) => new(name, () => Build(name, source, level));

    static SceneObject Build(string name, string source, LevelDefinition level)
    {
        var root = new SceneObject(name);
        var layout = root.AddComponent<LevelRoot>();
        layout.source = source;
        var slots = new Dictionary<string, Slot>(StringComparer.Ordinal);
        foreach (var cell in level.cells)
        {
            var stack = cell.stack.Select(k => new Keys { keyLevel = k.keyLevel, doubleKey = k.doubleKey, doubleKeyLevel = k.doubleKeyLevel });
            var slot = BoardModels.Cell(cell.id, cell.position, stack, cell.locked, root.transform).GetComponent<Slot>()!;
            slots[cell.id] = slot;
            layout.cells.Add(slot);
        }
        // Parents are set before the cells' creation steps, which tell each parent its child.
        foreach (var cell in level.cells)
            if (cell.parent is not null) slots[cell.id].parentSlot = slots[cell.parent];
        foreach (var car in level.cars)
            layout.cars.Add(BoardModels.Car(car.id, car.position, car.heading, car.carLevel, car.color ?? BoardPalette.KeyColor(car.carLevel), root.transform).GetComponent<CarLock>()!);
        foreach (var o in level.obstacles)
            BoardModels.Obstacle(o.id, o.position, o.size, o.heading, root.transform);
        foreach (var step in level.tutorial)
            layout.tutorial.Add((Target(layout, step.target), step.target, step.text));
        if (level.driver is { } driver) DriverBuilder.Place(driver, layout.cars.Find(c => c.sceneObject.name == driver.car)!, root.transform);
        return root;
    }

    static SceneObject? Target(LevelRoot layout, string id) =>
        layout.cells.Find(c => c.sceneObject.name == id)?.sceneObject ?? layout.cars.Find(c => c.sceneObject.name == id)?.sceneObject;
}
