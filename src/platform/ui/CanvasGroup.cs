namespace Keylot.Platform;

/// <summary>Opacity (multiplied down the tree) and hit-taking of a UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
