namespace Keylot.Platform;

/// <summary>A clickable element: clicks reach the listeners of <see cref="onClick"/> while it is interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public readonly GameEvent onClick = new();
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.8f, 0.8f, 0.8f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => isPressed = interactable;
    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }

    /// <summary>What a click does, for hosts and scripts that press a button by name.</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }
}
