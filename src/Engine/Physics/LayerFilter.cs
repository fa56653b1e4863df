using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Decides, every step and for every pair of overlapping boxes, whether Jitter2 makes contacts: never with a
/// trigger, and only between layers the matrix lets collide. Reads the layers live, so a layer changed at
/// run time takes effect with the next step.
/// </summary>
internal sealed class LayerFilter(LayerMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        // Jitter2 asks before it looks at the bodies, for every overlapping pair of every step: a track's
        // kinematic pieces side by side make most of them, and such a pair makes no contact anyway.
        if (a.RigidBody!.MotionType != MotionType.Dynamic && b.RigidBody!.MotionType != MotionType.Dynamic) return false;
        var sa = VolumeShape.Of(a);
        var sb = VolumeShape.Of(b);
        if (sa is null || sb is null) return true;
        if (sa.Volume!.IsTrigger || sb.Volume!.IsTrigger) return false;
        return matrix.CollidesFast(sa.Owner!.Layer, sb.Owner!.Layer);
    }
}
