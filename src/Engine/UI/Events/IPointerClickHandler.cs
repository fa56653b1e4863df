namespace Engine.UI;

/// <summary>
/// A press and a release both over this object, with no drag between. Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
