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
    public void APreparedUpload_IsKeptForItsWholeTime_DrawnOrNot_ThenAgesAsAnyOther()
    {
        var cache = new CountingCache();
        var mesh = new Source();
        cache.Prepare(mesh, frame: 10, keepFrames: 1000);
        Assert.Equal(1, cache.Uploads);

        cache.Evict(frame: 600, unusedFrames: 100); // long unused, but prepared: kept
        Assert.Equal(0, cache.Frees);
        cache.Draw(mesh, frame: 700);
        Assert.Equal(1, cache.Uploads); // the draw found it on the GPU

        // Drawn at 700 and unused since, but still within its keep (to 1010): a level draws it again later.
        cache.Evict(frame: 850, unusedFrames: 100);
        Assert.Equal(0, cache.Frees);
        cache.Draw(mesh, frame: 900);
        Assert.Equal(1, cache.Uploads);

        // A shorter keep asked later does not cut the first one short.
        cache.Prepare(mesh, frame: 920, keepFrames: 10);
        cache.Evict(frame: 1110, unusedFrames: 100);
        Assert.Equal(0, cache.Frees);

        cache.Evict(frame: 1111, unusedFrames: 100); // the keep is over and nothing drew it since: freed as usual
        Assert.Equal(1, cache.Frees);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void AnUploadDrawnAfterItsKeep_AgesFromThatDraw()
    {
        var cache = new CountingCache();
        var mesh = new Source();
        cache.Prepare(mesh, frame: 10, keepFrames: 100);
        cache.Draw(mesh, frame: 500);
        cache.Evict(frame: 600, unusedFrames: 100);
        Assert.Equal(0, cache.Frees);
        cache.Evict(frame: 601, unusedFrames: 100);
        Assert.Equal(1, cache.Frees);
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

    [Fact]
    public void AWarmUp_UploadsAndFreesItsSampleAtOnce_AndLeavesWhatIsInUseAlone()
    {
        var cache = new CountingCache();
        var drawn = new Source();
        cache.Draw(drawn, frame: 0);

        cache.WarmUp(new Source());
        Assert.Equal((2, 1, 1), (cache.Uploads, cache.Frees, cache.Count)); // only the drawn upload is left

        cache.WarmUp(drawn); // already on the GPU and in use: neither freed nor uploaded again
        Assert.Equal((2, 1, 1), (cache.Uploads, cache.Frees, cache.Count));
        cache.Draw(drawn, frame: 1);
        Assert.Equal(2, cache.Uploads);
    }
}
