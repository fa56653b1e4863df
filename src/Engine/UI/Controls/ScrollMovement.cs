namespace Engine.UI;

/// <summary>What happens when the content is dragged past the viewport's edges.</summary>
public enum ScrollMovement
{
    /// <summary>Nothing holds the content.</summary>
    Unrestricted,
    /// <summary>It can be pulled out with growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>It stops at the edges.</summary>
    Clamped,
}
