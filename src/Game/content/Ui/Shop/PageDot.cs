using Engine;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>A page dot that turns its page view to its page when pressed.</summary>
public sealed class PageDot : Behaviour, IPointerClickHandler
{
    public PageView? view;
    public int page;

    public void OnPointerClick(PointerEventData pointer) => view?.SwitchToPage(page);
}
