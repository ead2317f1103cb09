namespace Engine.UI.Events;

/// <summary>Receives a press and release both on its element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
