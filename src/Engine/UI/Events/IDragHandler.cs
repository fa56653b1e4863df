namespace Engine.UI;

/// <summary>
/// Each frame the pointer moves during a drag. Delivered to the drag target: the nearest object, from the top-most hit at the press upwards, with an <see cref="IDragHandler"/>.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
