using System.Numerics;
using Engine;

namespace ChopTrack.Showcase;

/// <summary>Turns its object at a steady rate about its own axes.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void OnUpdate() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
