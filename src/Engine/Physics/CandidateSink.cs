using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine;

/// <summary>Collects the volume shapes a tree query finds into a reused list, without allocating.</summary>
internal struct CandidateSink(List<VolumeShape> hits) : ISink<IDynamicTreeProxy>
{
    readonly List<VolumeShape> hits = hits;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is VolumeShape shape) hits.Add(shape);
    }
}
