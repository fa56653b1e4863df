using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;

namespace Engine;

/// <summary>Collects the body shapes a tree query finds into a reused list, without allocating.</summary>
internal struct CandidateSink(List<RigidBodyShape> hits) : ISink<IDynamicTreeProxy>
{
    readonly List<RigidBodyShape> hits = hits;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is RigidBodyShape shape) hits.Add(shape);
    }
}
