namespace Engine;

/// <summary>Which scale of the effect's object scales particle sizes and the emitter shape.</summary>
public enum ScalingMode
{
    /// <summary>The world scale: scaling any ancestor scales the effect.</summary>
    Hierarchy,
    /// <summary>Only the object's own local scale; ancestors' scales are ignored.</summary>
    Local,
}
