using System.Numerics;

namespace Keylot.Desktop;

/// <summary>
/// What one frame draws in the scene, gathered depth-first from the active scene and the objects that
/// survive loads: inactive subtrees and disabled parts are left out, and so are UI trees (their canvases
/// draw them in the UI pass). Each mesh, sprite and label comes with its local-to-world matrix, made on
/// the way down (one product per object) rather than up every renderer's parent chain.
/// </summary>
public sealed class SceneSnapshot
{
    public Light? light { get; private set; }
    public readonly List<MeshRenderer> meshes = new();
    public readonly List<SpriteRenderer> sprites = new();
    public readonly List<TextLabel> labels = new();
    public readonly List<ParticleEffect> particles = new();
    public readonly List<Matrix4x4> meshWorlds = new();
    public readonly List<Matrix4x4> spriteWorlds = new();
    public readonly List<Matrix4x4> labelWorlds = new();

    readonly List<SceneObject> _roots = new();

    public void Capture(Engine engine)
    {
        light = null;
        meshes.Clear();
        sprites.Clear();
        labels.Clear();
        particles.Clear();
        meshWorlds.Clear();
        spriteWorlds.Clear();
        labelWorlds.Clear();
        engine.Scenes.ActiveScene.RootObjects(_roots);
        for (int i = 0; i < _roots.Count; i++) Walk(_roots[i].transform, Matrix4x4.Identity, root: true);
        var persistent = engine.Scenes.PersistentObjects;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].IsAlive && persistent[i].transform.parent is null) Walk(persistent[i].transform, Matrix4x4.Identity, root: true);
    }

    void Walk(Transform t, in Matrix4x4 parentWorld, bool root)
    {
        var obj = t.sceneObject;
        if (!obj.activeSelf) return;
        // The product in the order localToWorldMatrix takes it, so the matrices are the same to the bit.
        var world = root ? t.localMatrix : t.localMatrix * parentWorld;
        // Indexed loops: a foreach over the read-only lists would box an enumerator per object, every frame.
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case Canvas:
                    return;
                case Light l:
                    light ??= l;
                    break;
                case MeshRenderer m when m.enabled:
                    meshes.Add(m);
                    meshWorlds.Add(world);
                    break;
                case SpriteRenderer s when s.enabled:
                    sprites.Add(s);
                    spriteWorlds.Add(world);
                    break;
                case TextLabel label when label.enabled && label.text.Length > 0 && t is not RectTransform:
                    labels.Add(label);
                    labelWorlds.Add(world);
                    break;
                case ParticleEffect p when p.isPlaying:
                    particles.Add(p);
                    break;
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, root: false);
    }
}
