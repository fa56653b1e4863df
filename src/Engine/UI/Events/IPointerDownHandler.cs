namespace Engine.UI;

/// <summary>
/// The pointer went down over this object. Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
