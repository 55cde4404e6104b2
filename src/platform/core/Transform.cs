using System.Numerics;

namespace Keylot.Platform.Core;

/// <summary>
/// Placement of a scene object relative to its parent. World values are derived on demand from the
/// parent chain; scenes here are shallow, so walking it is cheaper than keeping caches coherent.
/// </summary>
public class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public string name => sceneObject.name;

    /// <summary>The top of this transform's chain of parents (itself when it has none).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Overridable so a UI element can derive it from its anchors.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    /// <summary>Overridable so a canvas root can drive it from the screen size.</summary>
    public virtual Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local orientation as Euler angles in degrees (applied about z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Vector3 eulerAngles
    {
        get => Euler.ToEuler(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Product of the scales up the chain; exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>This transform's own placement in its parent's space: scale, then rotation, then position.</summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            // What the scale, rotation and translation matrices multiply to, written straight in: each
            // rotation row times its axis's scale, the position in the last row. Every frame makes one
            // per drawn object, and the two products cost more than the rest of it.
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var (s, p) = (localScale, localPosition);
            (m.M11, m.M12, m.M13) = (m.M11 * s.X, m.M12 * s.X, m.M13 * s.X);
            (m.M21, m.M22, m.M23) = (m.M21 * s.Y, m.M22 * s.Y, m.M23 * s.Y);
            (m.M31, m.M32, m.M33) = (m.M31 * s.Z, m.M32 * s.Z, m.M33 * s.Z);
            (m.M41, m.M42, m.M43) = (p.X, p.Y, p.Z);
            return m;
        }
    }

    /// <summary>
    /// Local to world matrix (row-vector convention of System.Numerics: v * M): <see cref="localMatrix"/>
    /// times the parent's, so a walk down the tree that multiplies as it goes gets the same matrices.
    /// </summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = localMatrix;
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ToParent(local, localScale, _localRotation, localPosition);
        return parent is null ? p : parent.TransformPoint(p);
    }

    /// <summary>
    /// Takes several points from this transform's space to its parent's, reading the local placement once
    /// for all of them (a UI element's position is worked out from its parents' rectangles).
    /// </summary>
    internal void ToParent(Span<Vector3> points)
    {
        var (scale, position) = (localScale, localPosition);
        for (int i = 0; i < points.Length; i++) points[i] = ToParent(points[i], scale, _localRotation, position);
    }

    static Vector3 ToParent(Vector3 local, Vector3 scale, Quaternion rotation, Vector3 position) =>
        Vector3.Transform(local * scale, rotation) + position;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(_localRotation));
        return SafeDivide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (or to the root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{name} cannot become a child of its own descendant");

        if (worldPositionStays)
        {
            var (worldPos, worldRot, worldScale) = (position, rotation, lossyScale);
            Reparent(newParent);
            rotation = worldRot;
            position = worldPos;
            localScale = newParent is null ? worldScale : SafeDivide(worldScale, newParent.lossyScale);
        }
        else Reparent(newParent);
        sceneObject.engine.Scenes.OnParentChanged(sceneObject);
        sceneObject.OnParentChanged();
    }

    void Reparent(Transform? newParent)
    {
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>Takes over another transform's local placement (used when copying objects).</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }

    internal void DetachFromParentForDestroy() => Reparent(null);

    static Vector3 SafeDivide(Vector3 v, Vector3 by) => new(
        by.X == 0 ? 0 : v.X / by.X,
        by.Y == 0 ? 0 : v.Y / by.Y,
        by.Z == 0 ? 0 : v.Z / by.Z);

    public override string ToString() => $"{name} (Transform)";
}
