using Jitter2.Dynamics;

namespace Engine;

// Joining and leaving: volumes and rigid bodies come and go with their components' lifecycle; bodies and
// shapes are pooled so that objects that come and go every few frames allocate nothing here. An object that
// leaves but lives on (switched off, waiting in a pool) keeps its body dormant and gets the same one back:
// Jitter2 grows each body's contact sets to what that body meets, so a board that carries twenty pieces
// keeps room for twenty instead of a fresh body growing again. Only when the object goes is the body parked
// for any other.
public sealed partial class Physics
{
    internal void Add(BoxVolume volume)
    {
        if (volume.Shape is not null) return;
        if (volume.PhysicsId == 0) volume.PhysicsId = ++nextVolumeId;
        var body = BodyOf(volume.SceneObject);
        var shape = spareShapes.Count > 0 ? spareShapes.Pop() : new VolumeShape();
        shape.Bind(volume, body);
        volume.Shape = shape;
        body.Volumes.Add(volume);
        AttachShape(body, shape);
        if (volume.IsTrigger) triggers.AddTrigger(volume);
    }

    internal void Remove(BoxVolume volume)
    {
        var shape = volume.Shape;
        if (shape is null) return;
        var body = shape.Body!;
        triggers.Forget(volume);
        triggers.RemoveTrigger(volume);
        DetachShape(body, shape);
        body.Volumes.Remove(volume);
        shape.Unbind();
        volume.Shape = null;
        spareShapes.Push(shape);
        if (body.IsEmpty) Release(body);
    }

    internal void Add(RigidBody rigid)
    {
        if (rigid.Body is not null) return;
        var body = BodyOf(rigid.SceneObject);
        if (body.Rigid is not null)
        {
            player.Logger.Warning($"'{rigid.Name}' has more than one rigid body; only the first one moves it.");
            return;
        }
        body.Rigid = rigid;
        rigid.Body = body;
        ApplyMotionType(body);
        if (body.IsSimulated)
        {
            body.Jitter.Velocity = rigid.StoredVelocity;
            body.Jitter.AngularVelocity = rigid.StoredAngularVelocity;
        }
    }

    internal void Remove(RigidBody rigid)
    {
        var body = rigid.Body;
        if (body is null) return;
        rigid.StoreMotion(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        rigid.Body = null;
        body.Rigid = null;
        if (body.IsEmpty) Release(body);
        else ApplyMotionType(body);
    }

    internal void ModeChanged(PhysicsBody body) => ApplyMotionType(body);

    internal void TriggerChanged(BoxVolume volume)
    {
        triggers.Forget(volume);
        if (volume.IsTrigger) triggers.AddTrigger(volume);
        else triggers.RemoveTrigger(volume);
        Unsettle(volume.Shape!.Body!.Jitter);
    }

    internal void Refit(BoxVolume volume)
    {
        var shape = volume.Shape!;
        var body = shape.Body!;
        DetachShape(body, shape);
        AttachShape(body, shape);
    }

    PhysicsBody BodyOf(SceneObject owner)
    {
        if (byObject.TryGetValue(owner, out var body))
        {
            if (body.Index >= 0) return body;
        }
        else
        {
            body = parked.Count > 0 ? parked.Pop() : NewBody();
            body.Owner = owner;
            byObject.Add(owner, body);
        }
        body.Index = bodies.Count;
        body.NeedsTeleport = true;
        body.WasStill = false;
        body.WasSpinning = true;
        body.ForgetBasis();
        body.Layer = owner.Layer;
        body.Scale = WorldPose.Of(owner.Transform).Scale;
        body.Jitter.Tag = body;
        bodies.Add(body);
        ApplyMotionType(body);
        return body;
    }

    /// <summary>A new Jitter2 body with room for its contacts (bodies are made while a level is stocked, not while it runs).</summary>
    PhysicsBody NewBody()
    {
        var jitter = world.CreateRigidBody();
        JitterCapacity.Reserve(jitter);
        return new PhysicsBody(jitter);
    }

    /// <summary>Takes a body without volumes or rigid body out of the step; it stays its object's until the object goes.</summary>
    void Release(PhysicsBody body)
    {
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[body.Index] = moved;
        moved.Index = body.Index;
        bodies.RemoveAt(last);
        body.Index = -1;
        body.Rigid = null;
        // A static body without shapes costs the solver nothing: it waits for its object, or in the park.
        body.Jitter.MotionType = MotionType.Static;
        body.Jitter.Tag = null;
        if (body.Owner!.IsDestroyed) Park(body);
    }

    /// <summary>The object (or its last physics component) is going: a dormant body of its is free for any other.</summary>
    internal void Forget(SceneObject owner)
    {
        if (byObject.TryGetValue(owner, out var body) && body.Index < 0) Park(body);
    }

    void Park(PhysicsBody body)
    {
        byObject.Remove(body.Owner!);
        body.Owner = null;
        parked.Push(body);
    }

    static void ApplyMotionType(PhysicsBody body)
    {
        var jitter = body.Jitter;
        if (body.IsSimulated)
        {
            var rigid = body.Rigid!;
            if (jitter.MotionType != MotionType.Dynamic) jitter.MotionType = MotionType.Dynamic;
            jitter.AffectedByGravity = rigid.UseGravity;
            jitter.SetMassInertia(rigid.Mass);
            jitter.SetActivationState(true);
        }
        else
        {
            if (jitter.MotionType != MotionType.Kinematic) jitter.MotionType = MotionType.Kinematic;
            // A body handed over by the solver may still move and turn: drive it afresh. Its transform's
            // scale may have changed while it flew: read the basis again.
            body.WasStill = false;
            body.WasSpinning = true;
            body.ForgetBasis();
        }
    }

    static void AttachShape(PhysicsBody body, VolumeShape shape)
    {
        var volume = shape.Volume!;
        shape.Fit(volume.Size, volume.Center, body.Scale);
        if (body.IsSimulated)
        {
            body.Jitter.AddShape(shape.Jitter, MassInertiaUpdateMode.Update);
            body.Jitter.SetMassInertia(body.Rigid!.Mass);
        }
        else
        {
            body.Jitter.AddShape(shape.Jitter, MassInertiaUpdateMode.Preserve);
        }
    }

    static void DetachShape(PhysicsBody body, VolumeShape shape)
    {
        if (body.IsSimulated)
        {
            body.Jitter.RemoveShape(shape.Jitter, MassInertiaUpdateMode.Update);
            body.Jitter.SetMassInertia(body.Rigid!.Mass);
        }
        else
        {
            body.Jitter.RemoveShape(shape.Jitter, MassInertiaUpdateMode.Preserve);
        }
    }
}
