using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

// The two halves of a step around the world's own: bodies following their transforms before it, dynamic
// bodies writing theirs after it.
public sealed partial class Physics
{
    void FollowTransforms(float dt)
    {
        float teleportSquared = teleportDistance * teleportDistance;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var owner = body.Owner!;
            var jitter = body.Jitter;
            if (owner.Layer != body.Layer)
            {
                body.Layer = owner.Layer;
                Unsettle(jitter);
            }

            // A simulated body moves its transform, not the other way round; its volumes take the object's
            // scale when it joins and keep that size while it is simulated (a flying piece that swells for a
            // moment needs no new box, and refitting a body in the solver's islands would cost their
            // bookkeeping every step). Switched back to kinematic, it reads its scale again.
            if (body.IsSimulated && !body.NeedsTeleport) continue;

            // Most bodies only slide with the track: their rotation and scale are read again only when
            // the rotation-and-scale part of their world matrix has changed.
            var transform = owner.Transform;
            var m = transform.LocalToWorld;
            bool sameBasis = body.SameBasis(m);
            WorldPose pose;
            if (sameBasis)
            {
                pose = new WorldPose(m.Translation, body.Rotation, body.Scale);
            }
            else
            {
                pose = WorldPose.Of(m, transform);
                body.RememberBasis(m, pose.Rotation);
                if (!NearlyEqual(pose.Scale, body.Scale)) Rescale(body, pose.Scale);
            }

            if (body.NeedsTeleport)
            {
                body.NeedsTeleport = false;
                Teleport(body, pose);
                continue;
            }

            Vector3 position = jitter.Position;
            var move = pose.Position - position;
            if (move.LengthSquared() > teleportSquared)
            {
                Teleport(body, pose);
                continue;
            }
            // Driven by velocity, not by writing the pose: pose writes cost more than the whole world step
            // (bounds refreshed, contacts dropped) and would not push the dynamic bodies in the way.
            var velocity = move / dt;
            // Unturned since a step that left the body without spin: its orientation is the target already.
            var spin = sameBasis && !body.WasSpinning ? Vector3.Zero : AngularVelocityTo(jitter.Orientation, pose.Rotation, dt);
            bool still = velocity == Vector3.Zero && spin == Vector3.Zero;
            if (still && body.WasStill) continue;
            jitter.Velocity = velocity;
            bool spinning = spin != Vector3.Zero;
            if (spinning || body.WasSpinning) jitter.AngularVelocity = spin;
            body.WasStill = still;
            body.WasSpinning = spinning;
        }
    }

    static void Teleport(PhysicsBody body, in WorldPose pose)
    {
        var jitter = body.Jitter;
        jitter.Position = pose.Position;
        jitter.Orientation = pose.Rotation;
        if (body.IsSimulated) return;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        body.WasStill = true;
        body.WasSpinning = false;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>, the short way round.</summary>
    static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * dt));
    }

    void Rescale(PhysicsBody body, Vector3 scale)
    {
        body.Scale = scale;
        var volumes = body.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var shape = volumes[i].Shape!;
            DetachShape(body, shape);
            AttachShape(body, shape);
        }
    }

    static bool NearlyEqual(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        var tolerance = 1e-5f * Vector3.Max(Vector3.One, Vector3.Abs(a));
        return d.X <= tolerance.X && d.Y <= tolerance.Y && d.Z <= tolerance.Z;
    }

    void WriteTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsSimulated) continue;
            var jitter = body.Jitter;
            body.Owner!.Transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
        }
    }

    void ClearAllContacts()
    {
        for (int i = 0; i < bodies.Count; i++) Unsettle(bodies[i].Jitter);
    }

    /// <summary>
    /// After a change of what a body may touch (its layer, a trigger flag): drops its resting contacts, which
    /// Jitter2 would otherwise keep, and wakes it and the bodies resting on it so that they feel the change.
    /// </summary>
    static void Unsettle(JBody jitter)
    {
        foreach (var arbiter in jitter.Contacts)
        {
            var other = arbiter.Body1 == jitter ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
        jitter.ClearContactCache();
        if (jitter.MotionType == MotionType.Dynamic) jitter.SetActivationState(true);
    }
}
