using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The pointer as handed to UI handlers, in window pixels (origin top left). The event system reuses one
/// instance: a handler reads it during the call and keeps no reference.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object a drag is delivered to, or null.</summary>
    public SceneObject? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Top-most hit under the pointer this frame.</summary>
    public RaycastResult? Hit { get; internal set; }
}
