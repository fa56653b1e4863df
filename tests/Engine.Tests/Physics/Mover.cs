using System.Numerics;

namespace Engine.Tests;

/// <summary>Moves its object by a constant velocity every fixed step, as the track's carrier does.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void OnFixedUpdate() =>
        Transform.LocalPosition += Velocity * SceneObject.Player.Clock.FixedDeltaTime;
}
