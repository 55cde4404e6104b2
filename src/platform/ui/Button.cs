namespace Keylot.Platform.UI;

/// <summary>A clickable element: clicks reach the listeners of <see cref="onClick"/> while it is interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public readonly GameEvent onClick = new();
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    public bool isPressed { get; private set; }

    /// <summary>Its own flag and every opacity group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>The tint a renderer applies to the button's graphic in its current state.</summary>
    public Color CurrentTint() => !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;

    public void OnPointerDown(PointerEventData eventData) => isPressed = IsInteractable();
    public void OnPointerUp(PointerEventData eventData) => isPressed = false;
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does, for hosts and scripts that press a button by name.</summary>
    public void Click()
    {
        if (IsInteractable() && isActiveAndEnabled) onClick.Invoke();
    }

    protected internal override void OnDisable() => isPressed = false;
}
