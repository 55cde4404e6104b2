namespace Keylot.Game.Levels;

/// <summary>Sits on a built level's root object: its cells and cars by id, for scripts and tools.</summary>
public sealed class LevelRoot : Component
{
    /// <summary>The file the level came from, as errors name it.</summary>
    public string source = "";
    public List<Slot> cells = new();
    public List<CarLock> cars = new();
    /// <summary>The board tutorial: what the hand points at in each step (null for a power-up button, found by <c>id</c> in the screens), and the step's line.</summary>
    public List<(SceneObject? target, string id, string text)> tutorial = new();

    public Slot? Cell(string id) => cells.Find(c => c.IsAlive && c.sceneObject.name == id);
}
