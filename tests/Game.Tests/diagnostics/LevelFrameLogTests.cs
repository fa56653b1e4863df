using Pellix;

namespace Game.Tests;

public class LevelFrameLogTests
{
    /// <summary>
    /// A scripted run of frames: the notices each frame emits, and the bytes it allocates (its number, to tell
    /// them apart). Returns, per level, the bytes of the frames it counted.
    /// </summary>
    static string Play(params string[][] frames)
    {
        using var w = new TestWorld();
        var log = new LevelFrameLog();
        log.Attach();
        for (int i = 0; i < frames.Length; i++)
        {
            log.BeginFrame();
            foreach (var notice in frames[i]) NotificationCenter.Instance.Emit(notice);
            log.EndFrame(1, bytes: 1L << i);
        }
        return string.Join(" ", log.Levels.Select(l => $"{l.Number}:{l.Bytes}"));
    }

    static readonly string[] None = [];
    static readonly string[] Start = [NoticeEvent.LEVEL_START];
    static readonly string[] Clear = [NoticeEvent.LEVEL_COMPLETE];
    static readonly string[] Fail = [NoticeEvent.GAME_OVER];

    [Fact]
    public void OnlyTheFramesBetweenALevelsStartAndItsEnd_Count()
    {
        // Frames 1 and 2 (bytes 2 + 4) run; the start and the clear frames do not count, nor the menu after.
        Assert.Equal("1:6", Play(Start, None, None, Clear, None));
        // A failed level ends at its fail: the fail screen's frames (16, 32) are not the level's.
        Assert.Equal("1:6 2:128", Play(Start, None, None, Fail, None, None, Start, None));
        // A level played again without an end notice: the frame that starts it (8) counts for neither level.
        Assert.Equal("1:6 2:16", Play(Start, None, None, Start, None));
    }

    [Fact]
    public void TheSummary_GivesEachLevelsWorstFrame_WhereItCame_AndItsBytes()
    {
        using var w = new TestWorld();
        var log = new LevelFrameLog();
        log.Attach();
        foreach (var (notice, ms, bytes) in new (string?, double, long)[]
                 { (NoticeEvent.LEVEL_START, 0, 0), (null, 10, 8), (null, 30, 0), (NoticeEvent.LEVEL_COMPLETE, 0, 0),
                   (NoticeEvent.LEVEL_START, 0, 0), (null, 20, 0) })
        {
            log.BeginFrame();
            if (notice is not null) NotificationCenter.Instance.Emit(notice);
            log.EndFrame(ms, bytes);
        }

        Assert.EndsWith("worst frame per level: 1: 30.0 ms at 0.01 s, 8 B allocated in 1 frame(s) (8 B at 0.00 s); 2: 20.0 ms at 0.00 s, 0 B allocated", log.Summary());
    }

    [Fact]
    public void TheSummary_TellsWhichFramesAllocated_AndWhereACollectionPausedThem()
    {
        using var w = new TestWorld();
        var log = new LevelFrameLog();
        log.Attach();
        log.BeginFrame();
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        log.EndFrame(0);
        // The third frame allocates in a collection's pause, the fourth is the worst and paused, and three more
        // allocate; an eighth allocating frame later is counted but not named.
        foreach (var (ms, bytes, collections, paused) in new (double, long, int, double)[]
                 { (10, 0, 0, 0), (10, 0, 0, 0), (10, 4096, 1, 2.5), (30, 0, 1, 20), (10, 8, 0, 0), (10, 16, 0, 0), (10, 32, 0, 0) })
        {
            log.BeginFrame();
            log.EndFrame(ms, bytes, collections, paused);
        }

        Assert.EndsWith("1: 30.0 ms at 0.03 s (20.0 ms of it a collection's pause), 4152 B allocated in 4 frame(s) " +
                        "(4096 B at 0.02 s in a 2.5 ms collection pause, 8 B at 0.06 s, 16 B at 0.07 s, 32 B at 0.08 s), 2 collection(s)",
            log.Summary());

        log.BeginFrame();
        log.EndFrame(10, 64);
        Assert.Contains("32 B at 0.08 s, …), 2 collection(s)", log.Summary());
    }
}
