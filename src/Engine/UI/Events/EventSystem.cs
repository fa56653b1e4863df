using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the player's pointer into UI events, once per frame right after input (before any behaviour
/// runs). Each player has one; <see cref="Current"/> is the current player's.
/// </summary>
/// <remarks>
/// A press goes to the nearest <see cref="IPointerDownHandler"/> from the top-most hit upwards; the release
/// to the same object (<see cref="IPointerUpHandler"/>). A click (<see cref="IPointerClickHandler"/>) needs the
/// press and the release to find the same click handler, with no drag between. Moving a held pointer
/// <see cref="DragThreshold"/> pixels from where it went down begins a drag on the nearest
/// <see cref="IDragHandler"/> of the press; a drag cancels the click.
/// </remarks>
public sealed class EventSystem
{
    readonly Player player;
    readonly List<RaycastResult> hits = [];
    readonly PointerEventData pointer = new();
    SceneObject? clickTarget;
    SceneObject? hovered;

    internal EventSystem(Player player) => this.player = player;

    public static EventSystem Current => Player.Current.Ui.EventSystem;

    /// <summary>Pointer travel, in window pixels, that turns a press into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Off: no UI events are delivered (raycasts still work).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>
    /// Appends to <paramref name="results"/> the hits at a window pixel (origin top left) across all canvases,
    /// top-most first: higher canvas sort order first, then later in drawing order.
    /// </summary>
    public void RaycastAll(Vector2 screenPixel, List<RaycastResult> results)
    {
        // Canvases are kept bottom first, and each one's hits come top-most first.
        var canvases = player.Ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--) canvases[i].Raycaster.Raycast(screenPixel, results);
    }

    /// <summary>True when any UI element takes raycasts at the pointer's current position.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(player.Input.PointerPosition);

    /// <summary>True when any UI element takes raycasts at a window pixel.</summary>
    public bool IsPointerOverUi(Vector2 screenPixel)
    {
        hits.Clear();
        RaycastAll(screenPixel, hits);
        bool any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    /// <summary>The top-most element at a window pixel, or null.</summary>
    public SceneObject? TopMostAt(Vector2 screenPixel)
    {
        hits.Clear();
        RaycastAll(screenPixel, hits);
        var top = hits.Count > 0 ? hits[0].SceneObject : null;
        hits.Clear();
        return top;
    }

    internal void Process()
    {
        var input = player.Input;
        var position = input.PointerPosition;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (!Enabled) return;

        hits.Clear();
        RaycastAll(position, hits);
        pointer.Hit = hits.Count > 0 ? hits[0] : null;
        var top = hits.Count > 0 ? hits[0].SceneObject : null;
        hits.Clear();

        UpdateHover(top);
        if (input.PointerDown) Press(top, position);
        if ((input.PointerHeld && !input.PointerDown) || pointer.Dragging) Move(position);
        if (input.PointerUp) Release(top);
    }

    void UpdateHover(SceneObject? top)
    {
        var now = FindHandlerObject<IPointerEnterHandler>(top);
        if (now == hovered) return;
        var old = hovered;
        hovered = now;
        if (old.IsAlive()) Find<IPointerExitHandler>(old)?.OnPointerExit(pointer);
        if (now is not null) Find<IPointerEnterHandler>(now)?.OnPointerEnter(pointer);
    }

    void Press(SceneObject? top, Vector2 position)
    {
        pointer.PressPosition = position;
        pointer.Dragging = false;
        pointer.PressTarget = FindHandlerObject<IPointerDownHandler>(top);
        clickTarget = FindHandlerObject<IPointerClickHandler>(top);
        pointer.DragTarget = FindHandlerObject<IDragHandler>(top);
        if (pointer.PressTarget is { } press) Find<IPointerDownHandler>(press)?.OnPointerDown(pointer);
        if (pointer.DragTarget is { } drag) Find<IInitializePotentialDragHandler>(drag)?.OnInitializePotentialDrag(pointer);
    }

    void Move(Vector2 position)
    {
        var drag = pointer.DragTarget;
        if (!drag.IsAlive()) { pointer.DragTarget = null; pointer.Dragging = false; return; }
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(position, pointer.PressPosition) < DragThreshold) return;
            pointer.Dragging = true;
            clickTarget = null;
            Find<IBeginDragHandler>(drag)?.OnBeginDrag(pointer);
        }
        if (pointer.Delta != Vector2.Zero) Find<IDragHandler>(drag)?.OnDrag(pointer);
    }

    void Release(SceneObject? top)
    {
        if (pointer.PressTarget is { } press && press.IsAlive()) Find<IPointerUpHandler>(press)?.OnPointerUp(pointer);
        var click = clickTarget;
        if (click.IsAlive() && FindHandlerObject<IPointerClickHandler>(top) == click)
            Find<IPointerClickHandler>(click)?.OnPointerClick(pointer);
        if (pointer.Dragging && pointer.DragTarget is { } drag && drag.IsAlive())
            Find<IEndDragHandler>(drag)?.OnEndDrag(pointer);
        pointer.PressTarget = null;
        pointer.DragTarget = null;
        pointer.Dragging = false;
        clickTarget = null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of that kind.</summary>
    static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Find<T>(t.SceneObject) is not null) return t.SceneObject;
        return null;
    }

    static T? Find<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T handler && (c is not Behaviour b || b.IsActiveAndEnabled)) return handler;
        }
        return null;
    }
}
