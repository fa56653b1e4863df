namespace Engine;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the effect's object (a trail that follows its owner).</summary>
    Local,
    /// <summary>Particles stay where they were emitted while the object moves on (juice left in the air).</summary>
    World,
}
