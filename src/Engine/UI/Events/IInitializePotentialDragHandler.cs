namespace Engine.UI;

/// <summary>
/// A press landed where this object could be dragged; no drag has begun yet. Delivered to the nearest object, from the top-most hit upwards, that has a component of this kind.
/// </summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData pointer);
}
