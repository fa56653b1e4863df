using Xunit;

namespace Engine.Raylib.Tests;

public class GpuCacheTests
{
    sealed class Source;

    sealed class Entry : GpuEntry;

    /// <summary>A cache that only counts its uploads and frees, so that no GL is needed.</summary>
    sealed class CountingCache : GpuCache<Source, Entry>
    {
        public int Uploads, Frees;

        public void Draw(Source source, int frame) => Use(source, frame);

        public void Prepare(Source source, int frame, int keepFrames) => Keep(source, frame, keepFrames);

        protected override int VersionOf(Source source) => 0;

        protected override Entry Upload(Source source)
        {
            Uploads++;
            return new Entry();
        }

        protected override void Refresh(Source source, Entry entry) { }

        protected override void Free(Entry entry) => Frees++;
    }

    [Fact]
    public void APreparedUpload_WaitsForItsFirstDraw_ThenAgesAsAnyOther()
    {
        var cache = new CountingCache();
        var mesh = new Source();
        cache.Prepare(mesh, frame: 10, keepFrames: 1000);
        Assert.Equal(1, cache.Uploads);

        cache.Evict(frame: 600, unusedFrames: 100); // long unused, but prepared: kept
        Assert.Equal(0, cache.Frees);
        cache.Draw(mesh, frame: 700);
        Assert.Equal(1, cache.Uploads); // the draw found it on the GPU

        cache.Evict(frame: 850, unusedFrames: 100); // drawn at 700, unused since: freed as usual
        Assert.Equal(1, cache.Frees);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void APreparedUploadNeverDrawn_IsFreedOnceItsTimeIsUp()
    {
        var cache = new CountingCache();
        cache.Prepare(new Source(), frame: 10, keepFrames: 1000);
        cache.Evict(frame: 1100, unusedFrames: 100);
        Assert.Equal(0, cache.Frees);
        cache.Evict(frame: 1111, unusedFrames: 100);
        Assert.Equal(1, cache.Frees);
    }
}
