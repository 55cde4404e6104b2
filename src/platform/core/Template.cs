using System.Numerics;

namespace Keylot.Platform.Core;

/// <summary>
/// A template object: a factory that builds a fresh object tree each time it is instantiated. The tree's
/// creation steps run once it is complete and placed, so the factory can set every field first.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string name { get; } = name;

    /// <summary>Builds the tree under <paramref name="parent"/>, keeping its template placement as local values
    /// (or, with <paramref name="worldPositionStays"/>, as world values).</summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        using (Engine.Current.Lifecycle.DeferCreation())
        {
            var obj = build();
            obj.transform.SetParent(parent, worldPositionStays);
            return obj;
        }
    }

    /// <summary>Builds the tree under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Engine.Current.Lifecycle.DeferCreation())
        {
            var obj = build();
            obj.transform.SetParent(parent, worldPositionStays: false);
            obj.transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }

    public override string ToString() => $"{name} (Template)";
}
