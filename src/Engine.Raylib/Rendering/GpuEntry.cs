namespace Engine.Raylib;

/// <summary>What a <see cref="GpuCache{TSource, TEntry}"/> keeps of each upload: the engine version it holds and when it was last drawn.</summary>
internal abstract class GpuEntry
{
    public int Version;
    public int LastUsedFrame;
}
