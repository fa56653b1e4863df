namespace Engine;

public enum EmitterShapeKind
{
    /// <summary>From a disc of <see cref="EmitterShape.Radius"/>, within <see cref="EmitterShape.Angle"/> degrees of the object's up axis.</summary>
    Cone,
    /// <summary>From anywhere inside a ball of <see cref="EmitterShape.Radius"/>, outwards in every direction.</summary>
    Sphere,
    /// <summary>From anywhere inside a box of <see cref="EmitterShape.Size"/>, along the object's up axis.</summary>
    Box,
}
