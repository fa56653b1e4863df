namespace Engine.UI;

/// <summary>
/// The pointer was released after a drag. Delivered to the drag target: the nearest object, from the top-most hit at the press upwards, with an <see cref="IDragHandler"/>.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
