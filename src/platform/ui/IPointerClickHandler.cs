namespace Keylot.Platform.UI;

/// <summary>Told when a pointer is pressed and released on its element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
