using System.Numerics;

namespace Engine;

/// <summary>
/// What a device says of the primary pointer in one frame. Position is in window pixels, origin top left.
/// Pressed and Released also report a click that went down and up within the frame.
/// </summary>
public record struct PointerSample(bool Held, bool Pressed, bool Released, Vector2 Position);
