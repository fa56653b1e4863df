/*
 * Build lays out the canvas and hands back the bar, the one graphic that Frame changes directly.
 * Run then calls Frame with a single rising index through warm-up and measurement; Frame derives
 * the pointer's action and the bar's fill from that index, steps the player and returns the draw
 * list. The run is therefore the same sequence of inputs each time, and the report is made from
 * the sorted frame times and the allocation totals.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;

namespace ChopTrack.Bench.Engine;

/// <summary>
/// The user interface under a screen-sized load: a scroll view holding a grid of 100 items (a rounded
/// button image, an icon and a label each: 300 graphics), a title, a filled bar that changes every frame,
/// and a pointer dragging the list up and down. Each frame is a full player step (layout, pointer events,
/// scroll motion) followed by building the draw list, as a backend does.
/// </summary>
public static class UiBench
{
    const int WarmupFrames = 300;
    /// <summary>
    /// Ten full 120-frame drag cycles, so both drag directions get an equal share of the measured
    /// frames.
    /// </summary>
    const int MeasuredFrames = 1200;

    public static string Run()
    {
        using var player = new Player(new PlayerOptions { LogToFile = false });
        var bar = Build();
        var frame = new double[MeasuredFrames];
        var pointer = player.Input.Simulated;

        for (int i = 0; i < WarmupFrames; i++) Frame(player, bar, pointer, i);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        // Each frame is timed from the previous reading to the next, so the small cost of the loop
        // itself is included and no gap is left between frames.
        long last = clock.ElapsedTicks;
        int vertices = 0, batches = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The index carries on from the warm-up: 300 % 120 is 60, so the first measured frame
            // releases the drag begun at index 240. Starting again at 0 would press a pointer that
            // is still down.
            var list = Frame(player, bar, pointer, WarmupFrames + i);
            // Overwritten each time, so the report shows the last frame's counts, not an average.
            vertices = list.VertexCount;
            batches = list.BatchCount;
            long now = clock.ElapsedTicks;
            // Converts stopwatch ticks to milliseconds: at 10,000,000 ticks per second, 25,000
            // ticks are 2.5 ms.
            frame[i] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int collections = GC.CollectionCount(0) - gen0;

        Array.Sort(frame);
        var sb = new StringBuilder();
        sb.AppendLine($"ui: 300 graphics in a scroll view, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        // After the sort the median is at index 600 and p99 at index 1188.
        sb.AppendLine($"ui: frame (step + draw list) median {frame[MeasuredFrames / 2]:0.000} ms, p99 {frame[MeasuredFrames * 99 / 100]:0.000} ms");
        sb.AppendLine($"ui: allocated {bytes / (double)MeasuredFrames:0.0} bytes/frame, gen0 collections {collections}");
        sb.Append($"ui: draw list {vertices} vertices in {batches} batches");
        return sb.ToString();
    }

    /// <summary>
    /// The pointer and the bar are set before the step so that the same frame's step and draw list
    /// take them in.
    /// </summary>
    static UiDrawList Frame(Player player, Image bar, SimulatedPointer pointer, int i)
    {
        // Drag 60 frames down, release, coast for 60 frames, and again.
        int phase = i % 120;
        var centre = new Vector2(270, 480);
        // While held, the pointer moves 4 units a frame, up to 236 from the centre at phase 59,
        // and the sign flips every 120 frames. Index 130 has phase 10 in the second cycle, so the
        // offset is +40. Phases 61 to 119 leave the pointer alone.
        if (phase == 0) pointer.Press(centre);
        else if (phase < 60) pointer.Position = centre + new Vector2(0, (phase % 60) * 4 * ((i / 120) % 2 == 0 ? -1 : 1));
        else if (phase == 60) pointer.Release();
        // Steps through 0 to 0.99 and drops back to 0 every 100 frames, so no two successive
        // frames share a fill.
        bar.FillAmount = (i % 100) / 100f;
        player.Step(1f / 60f);
        return player.BuildUiDrawList();
    }

    static Image Build()
    {
        // One sprite serves the bar and all the item images.
        var rounded = RoundedSprite.Create(24);
        var root = SceneObject.WithTransform<RectTransform>("Canvas");
        var canvas = root.AddComponent<Canvas>();

        var title = Element("Title", canvas.Transform, new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -40));
        var titleText = title.SceneObject.AddComponent<Text>();
        titleText.Value = "FOODS";
        titleText.FontSize = 96;
        titleText.Alignment = TextAnchor.MiddleCenter;

        var barRect = Element("Bar", canvas.Transform, new Vector2(0.5f, 1), new Vector2(900, 40), new Vector2(0, -180));
        var bar = barRect.SceneObject.AddComponent<Image>();
        bar.Sprite = rounded;
        bar.Type = ImageType.Filled;

        var viewport = Element("Viewport", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000, 1400), new Vector2(0, -100));
        viewport.SceneObject.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f);
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        // Made with no height; the grid's FitContainer is what sizes it to its rows.
        var content = Element("Content", viewport, new Vector2(0.5f, 1), new Vector2(1000, 0), Vector2.Zero);
        view.Content = content;
        view.Horizontal = false;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(220, 260);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns take 4 * 220 + 3 * 20 = 940 of the 1,000 width. The 100 items make 25 rows,
        // 25 * 260 + 24 * 20 = 6,980 high against a 1,400 viewport, which leaves plenty to scroll.
        grid.ConstraintCount = 4;
        grid.FitContainer = true;

        for (int i = 0; i < 100; i++)
        {
            // Given no size or position of its own, because the grid places its children by cell.
            var item = Element($"Item{i}", content, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
            var image = item.SceneObject.AddComponent<Image>();
            image.Sprite = rounded;
            image.Type = ImageType.Sliced;
            image.Color = new Color(1f, 0.8f, 0.3f);
            item.SceneObject.AddComponent<Button>();

            var icon = Element("Icon", item, new Vector2(0.5f, 0.6f), new Vector2(140, 140), Vector2.Zero);
            icon.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.7f, 0.3f);
            var label = Element("Label", item, new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(0, 10));
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = $"FOOD {i + 1}";
            text.FontSize = 36;
            text.Alignment = TextAnchor.MiddleCenter;
        }
        return bar;
    }

    static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // The cast holds because the object is created with a RectTransform in place of a plain
        // transform.
        var rt = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rt.Place(anchor, size, position);
        return rt;
    }
}
