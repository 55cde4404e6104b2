namespace Keylot.Platform.UI;

/// <summary>Told when a pointer that went down on its element is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
