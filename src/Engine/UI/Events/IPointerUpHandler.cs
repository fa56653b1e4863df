namespace Engine.UI;

/// <summary>
/// The pointer that went down over this object was released, wherever it is now. Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
