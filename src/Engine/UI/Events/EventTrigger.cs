namespace Engine.UI.Events;

/// <summary>Takes the pointer events of its UI object and forwards them to its entries; subclasses override the handlers.</summary>
public class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerClick;

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);
}
