using System.Numerics;
using Engine;

/// <summary>
/// Remembers how a food model's slices lie when it is made, so that a copy taken back from the pool after its
/// slices were cut and flung about can be put together again: every slice back in place, held by the track
/// (kinematic) and on its first layer.
/// </summary>
public sealed class FoodPieces : Behaviour
{
    Transform[] slices = [];
    Vector3[] positions = [];
    Quaternion[] rotations = [];
    int[] layers = [];
    RigidBody?[] bodies = [];

    public Template? Template { get; set; }

    public void Capture()
    {
        int n = Transform.ChildCount;
        slices = new Transform[n];
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        layers = new int[n];
        bodies = new RigidBody?[n];
        for (int i = 0; i < n; i++)
        {
            var t = Transform.GetChild(i);
            slices[i] = t;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
            layers[i] = t.SceneObject.Layer;
            bodies[i] = t.SceneObject.GetComponent<RigidBody>();
        }
    }

    /// <summary>Puts every slice back; call while the food is inactive, so its bodies join the world where the slices now are.</summary>
    public void Restore()
    {
        for (int i = 0; i < slices.Length; i++)
        {
            var body = bodies[i];
            if (body is not null)
            {
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            slices[i].SceneObject.Layer = layers[i];
            slices[i].SetLocalPositionAndRotation(positions[i], rotations[i]);
        }
    }
}
