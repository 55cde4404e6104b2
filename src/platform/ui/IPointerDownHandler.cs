namespace Keylot.Platform.UI;

/// <summary>Told when a pointer goes down on its element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
