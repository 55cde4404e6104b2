namespace Keylot.Game;

/// <summary>
/// Managers are reached through static fields, which outlive their scene and are shared by every engine
/// in the process. The board only talks to one that lives in the running engine's scene or among its
/// persistent objects; anything else counts as absent.
/// </summary>
static class Present
{
    public static T? Here<T>(T? component) where T : Component
    {
        if (component is null || !component.IsAlive) return null;
        var scenes = Engine.Current.Scenes;
        var obj = component.sceneObject;
        if (obj.scene is not null) return obj.scene == scenes.ActiveScene ? component : null;
        var root = obj.transform;
        while (root.parent is not null) root = root.parent;
        return scenes.PersistentObjects.Contains(root.sceneObject) ? component : null;
    }
}
