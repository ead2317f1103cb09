namespace Engine.UI.Events;

/// <summary>Receives the press of the pointer on its element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
