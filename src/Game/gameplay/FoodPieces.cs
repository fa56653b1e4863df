using System.Numerics;
using Engine;
using Game.Content;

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
    SliceMeshes?[] looks = [];

    public Template? Template { get; set; }

    const float PopSeconds = 0.16f;
    const float PopScale = 0.28f;
    float[] popLeft = [];
    Vector3[] scales = [];

    // A cut slice flies towards the camera at ten metres a second or more, and is out of sight well within this
    // time: then the track takes it back and it rides along, out of sight, without contacts for the solver to
    // keep (every contact with a board joins and later splits the board's simulation island: garbage).
    const float FlightSeconds = 1f;
    float[] flightLeft = [];

    /// <summary>A cut slice swells for a moment and settles back: the cut lands visibly.</summary>
    public void Pop(Transform slice)
    {
        for (int i = 0; i < slices.Length; i++)
        {
            if (slices[i] != slice) continue;
            popLeft[i] = PopSeconds;
            flightLeft[i] = FlightSeconds;
            // The cut opens this slice and the faces of its neighbours on that cut.
            for (int k = Math.Max(0, i - 1); k <= Math.Min(slices.Length - 1, i + 1); k++) looks[k]?.ShowCut();
            return;
        }
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < flightLeft.Length; i++)
        {
            if (flightLeft[i] <= 0f) continue;
            flightLeft[i] -= dt;
            if (flightLeft[i] <= 0f && bodies[i] is { } body) body.IsKinematic = true;
        }
        for (int i = 0; i < popLeft.Length; i++)
        {
            if (popLeft[i] <= 0f) continue;
            popLeft[i] = MathF.Max(popLeft[i] - dt, 0f);
            float t = 1f - popLeft[i] / PopSeconds;
            slices[i].LocalScale = scales[i] * (1f + PopScale * MathF.Sin(MathF.PI * t));
        }
    }

    public void Capture()
    {
        int n = Transform.ChildCount;
        slices = new Transform[n];
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        layers = new int[n];
        bodies = new RigidBody?[n];
        looks = new SliceMeshes?[n];
        popLeft = new float[n];
        scales = new Vector3[n];
        flightLeft = new float[n];
        for (int i = 0; i < n; i++)
        {
            var t = Transform.GetChild(i);
            slices[i] = t;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
            layers[i] = t.SceneObject.Layer;
            bodies[i] = t.SceneObject.GetComponent<RigidBody>();
            looks[i] = t.SceneObject.GetComponent<SliceMeshes>();
            scales[i] = t.LocalScale;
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
            popLeft[i] = 0f;
            flightLeft[i] = 0f;
            looks[i]?.ShowWhole();
            slices[i].LocalScale = scales[i];
            slices[i].SetLocalPositionAndRotation(positions[i], rotations[i]);
        }
    }
}
