namespace Engine.UI;

/// <summary>
/// The pointer left this object. Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
