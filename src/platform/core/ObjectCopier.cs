using System.Collections;
using System.Reflection;

namespace Keylot.Platform.Core;

/// <summary>
/// Copies a live object tree. Component fields come along; references to objects, transforms and
/// components inside the copied tree are pointed at their copies; arrays, lists and cloneable values
/// are the copy's own; events and callbacks start empty in the copy.
/// </summary>
static class ObjectCopier
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        using (original.engine.Lifecycle.DeferCreation())
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component From, Component To)>();
            var root = CopyTree(original, map, pairs);
            foreach (var (from, to) in pairs)
            {
                CopyFields(from, to, map);
                to.CopiedFrom(from);
            }
            foreach (var (_, to) in pairs) root.engine.Lifecycle.OnComponentAdded(to);
            // A copy at the root stands where the original stands; under a parent it takes local values unless told not to.
            if ((!worldPositionStays && parent is not null) || original.transform.parent is null)
                root.transform.SetParent(parent, worldPositionStays);
            else
            {
                root.transform.SetParent(original.transform.parent, false);
                root.transform.SetParent(parent, true);
            }
            return root;
        }
    }

    static SceneObject CopyTree(SceneObject from, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var to = new SceneObject(from.name, from.transform is RectTransform) { layer = from.layer, tag = from.tag };
        to.transform.CopyLocalFrom(from.transform);
        map[from] = to;
        map[from.transform] = to.transform;
        foreach (var c in from.components)
        {
            if (!c.IsAlive) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            to.AttachWithoutCreation(copy);
            if (c is Behaviour b) ((Behaviour)copy).enabled = b.enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in from.transform.children)
            CopyTree(child.sceneObject, map, pairs).transform.SetParent(to.transform, false);
        if (!from.activeSelf) to.SetActive(false);
        return to;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        for (var t = from.GetType(); t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            foreach (var f in t.GetFields(Fields))
            {
                // The copy keeps its own empty event; callbacks (and C# events) would call into the original's listeners.
                if (f.IsInitOnly && f.FieldType.IsAssignableTo(typeof(IGameEvent))) continue;
                if (f.FieldType.IsAssignableTo(typeof(Delegate))) continue;
                f.SetValue(to, Remap(f.GetValue(from), map));
            }
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component: return map.TryGetValue(value, out var m) ? m : value;
            case IGameEvent e: return e.CreateEmpty();
            case Array array:
                var arr = (Array)array.Clone();
                if (array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < arr.Length; i++) arr.SetValue(Remap(arr.GetValue(i), map), i);
                return arr;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            case ICloneable cloneable when value is not string: return cloneable.Clone();
            default: return value;
        }
    }
}
