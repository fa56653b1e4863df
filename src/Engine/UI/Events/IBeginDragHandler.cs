namespace Engine.UI;

/// <summary>
/// The pointer moved past the drag threshold while held. Delivered to the drag target: the nearest object, from the top-most hit at the press upwards, with an <see cref="IDragHandler"/>.
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
