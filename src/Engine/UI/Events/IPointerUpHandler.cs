namespace Engine.UI.Events;

/// <summary>Receives the release that follows a press on its element, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
