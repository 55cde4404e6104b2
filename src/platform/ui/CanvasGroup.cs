namespace Keylot.Platform.UI;

/// <summary>Opacity (multiplied down the tree) and hit-taking of a UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    /// <summary>False stops every button below the group.</summary>
    public bool interactable = true;
    /// <summary>False makes the whole subtree transparent to the pointer.</summary>
    public bool blocksRaycasts = true;

    /// <summary>The product of the group alphas from <paramref name="t"/> up to the root.</summary>
    public static float AlphaOf(Transform t)
    {
        float a = 1f;
        // Indexed: drawing asks this per element every frame, and a foreach over the read-only list boxes.
        for (var p = t; p is not null; p = p.parent)
        {
            var components = p.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.IsAlive) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when a group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var components = p.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { interactable: false } g && g.IsAlive) return false;
        }
        return true;
    }
}
