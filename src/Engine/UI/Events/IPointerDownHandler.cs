namespace Engine.UI;

/// <summary>Receives the press of the pointer on its element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
