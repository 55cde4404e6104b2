namespace Keylot.Platform;

/// <summary>A loaded scene: the objects it built and those created while it was active.</summary>
public sealed class Scene
{
    internal readonly HashSet<SceneObject> objects = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    public IEnumerable<SceneObject> RootObjects() =>
        objects.Where(o => o.IsAlive && o.transform.parent is null).OrderBy(o => o.name, StringComparer.Ordinal);

    public override string ToString() => $"{name} (#{buildIndex})";
}
