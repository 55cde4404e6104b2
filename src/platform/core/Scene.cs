namespace Keylot.Platform.Core;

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

    /// <summary>The scene's live objects without a parent, in the order they were created.</summary>
    public List<SceneObject> RootObjects()
    {
        var roots = new List<SceneObject>();
        RootObjects(roots);
        return roots;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="RootObjects()"/> returns, for callers
    /// that walk the scene every frame and keep one list for it.</summary>
    public void RootObjects(List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in objects)
            if (o.IsAlive && o.transform.parent is null) into.Add(o);
        into.Sort(BySequence);
    }

    static readonly Comparison<SceneObject> BySequence = static (a, b) => a.sequence.CompareTo(b.sequence);

    public override string ToString() => $"{name} (#{buildIndex})";
}
