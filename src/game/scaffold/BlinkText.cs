namespace Scaffold;

/// <summary>
/// Draws the eye to a label: with <see cref="fadeOut"/> its text breathes between its opacity and 0.3,
/// otherwise the element pulses between its scale and 1.2 about its centre. Endless, one second a way.
/// </summary>
public class BlinkText : Behaviour
{
    public bool fadeOut;

    protected override void Start()
    {
        if (fadeOut)
        {
            var label = GetComponent<TextLabel>()!;
            label.ColorTo(label.color.WithAlpha(0.3f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        if (sceneObject.rectTransform is { } rect) rect.pivot = new Vector2(0.5f, 0.5f);
        transform.ScaleTo(1.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
