namespace Scaffold;

/// <summary>
/// A full-screen panel that shows and hides as a whole through the opacity group on its object, at once or
/// with a fade. Fades are never cut short: a later fade runs alongside an earlier one, and both finish.
/// </summary>
public abstract class Panel : Behaviour
{
    /// <summary>The panel's opacity group, looked up on each use.</summary>
    public CanvasGroup group => GetComponent<CanvasGroup>()
                                ?? throw new InvalidOperationException($"{sceneObject.name}: a panel needs an opacity group");

    public void Active(bool isActive)
    {
        group.alpha = isActive ? 1f : 0f;
        sceneObject.SetActive(isActive);
    }

    /// <summary>Showing activates at once and fades to 1; hiding fades to 0 and deactivates at the end, before <paramref name="onComplete"/>.</summary>
    public void ActiveSmooth(bool isActive, float duration, Action? onComplete = null)
    {
        if (isActive)
        {
            sceneObject.SetActive(true);
            var fadeIn = group.FadeTo(1f, duration);
            if (onComplete is not null) fadeIn.OnComplete(onComplete);
            return;
        }
        group.FadeTo(0f, duration).OnComplete(() =>
        {
            sceneObject.SetActive(false);
            onComplete?.Invoke();
        });
    }
}
