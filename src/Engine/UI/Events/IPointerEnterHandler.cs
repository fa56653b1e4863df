namespace Engine.UI;

/// <summary>
/// The pointer came over this object (or a child). Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}
