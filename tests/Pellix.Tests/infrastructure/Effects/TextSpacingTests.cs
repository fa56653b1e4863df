using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Pellix.Tests.Effects;

/// <summary>The effect on real labels (the built-in font: 10 units of advance, 8×12 boxes, 20 per line).</summary>
public class TextSpacingTests : IDisposable
{
    readonly TestWorld world = new();
    readonly Text text;
    readonly TextSpacing spacing;

    public TextSpacingTests()
    {
        var canvas = SceneObject.WithTransform<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var label = SceneObject.WithTransform<RectTransform>("Label", canvas.Transform);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(600, 200);
        text = label.AddComponent<Text>();
        text.FontSize = 16f; // the built-in font's own size: glyph metrics in units as they are
        spacing = label.AddComponent<TextSpacing>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>How far each glyph moved against the plain layout; every vertex of a glyph must move alike.</summary>
    float[] Shifts(string value, TextAnchor anchor, float gap)
    {
        text.Value = value;
        text.Alignment = anchor;
        spacing.Enabled = false;
        var plain = text.GetVertices().ToArray();
        spacing.Enabled = true;
        spacing.Spacing = gap;
        var spaced = text.GetVertices();

        Assert.Equal(plain.Length, spaced.Count);
        var shifts = new float[plain.Length / 6];
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].Position.Y, spaced[i].Position.Y);
            Assert.Equal(plain[i].Uv, spaced[i].Uv);
            float shift = spaced[i].Position.X - plain[i].Position.X;
            if (i % 6 == 0) shifts[i / 6] = shift;
            else Assert.Equal(shifts[i / 6], shift, 4);
        }
        return shifts;
    }

    [Theory]
    [InlineData("ABC", TextAnchor.UpperLeft, 1f, "0 1 2")]
    [InlineData("ABC", TextAnchor.MiddleLeft, 1f, "0 1 2")]
    [InlineData("ABC", TextAnchor.MiddleCenter, 1f, "-1 0 1")]
    [InlineData("ABC", TextAnchor.LowerCenter, 1f, "-1 0 1")]
    [InlineData("ABC", TextAnchor.UpperRight, 1f, "-2 -1 0")]
    [InlineData("ABC", TextAnchor.LowerRight, 1f, "-2 -1 0")]
    [InlineData("ABC", TextAnchor.UpperLeft, 0f, "0 0 0")]
    [InlineData("ABC", TextAnchor.UpperLeft, -2f, "0 -2 -4")]
    // A blank is not moved and takes no gap: B is the second glyph of its line.
    [InlineData("A B", TextAnchor.UpperLeft, 1f, "0 0 1")]
    [InlineData("A B", TextAnchor.UpperCenter, 1f, "-0.5 0 0.5")]
    [InlineData("A B", TextAnchor.UpperRight, 1f, "-1 0 0")]
    // Each line is spaced on its own, from its own first glyph.
    [InlineData("AB\nCDE", TextAnchor.UpperLeft, 1f, "0 1 0 1 2")]
    [InlineData("AB\nCDE", TextAnchor.MiddleCenter, 2f, "-1 1 -2 0 2")]
    [InlineData("AB\nCDE", TextAnchor.LowerRight, 1f, "-1 0 -2 -1 0")]
    public void Glyphs_MoveByTheirPlaceInTheirLine_KeepingTheLinesAlignment(string value, TextAnchor anchor, float gap, string expected)
    {
        var shifts = Shifts(value, anchor, gap);
        Assert.Equal(expected, string.Join(" ", shifts.Select(s => s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void AWrappedLabel_IsGroupedIntoItsLines()
    {
        ((RectTransform)text.Transform).SizeDelta = new Vector2(45, 200); // four glyphs a line
        var shifts = Shifts("ABCD EFGH IJ", TextAnchor.UpperLeft, 1f);

        // The space at each wrap is dropped from the stream: three lines of four, four and two glyphs.
        Assert.Equal([4 * 6, 4 * 6, 2 * 6], spacing.Lines.OrderBy(l => l.Key).Select(l => l.Value.Count));
        Assert.Equal([0f, 1, 2, 3, 0, 1, 2, 3, 0, 1], shifts);
    }

    [Fact]
    public void ChangingTheSpacing_RebuildsTheText()
    {
        Shifts("ABC", TextAnchor.UpperLeft, 1f);
        float before = text.GetVertices()[12].Position.X;
        spacing.Spacing = 3f;
        Assert.Equal(before + 4f, text.GetVertices()[12].Position.X, 4);
    }

    [Fact]
    public void ADisabledEffect_LeavesTheMeshUntouched()
    {
        text.Value = "ABC";
        spacing.Spacing = 5f;
        var spaced = text.GetVertices().Select(v => v.Position).ToArray();
        spacing.Enabled = false;
        var plain = text.GetVertices().Select(v => v.Position).ToArray();
        spacing.ModifyVertices(text.GetVertices());

        Assert.NotEqual(spaced, plain);
        Assert.Equal(plain, text.GetVertices().Select(v => v.Position));
    }

    static void Quad(List<UiVertex> stream, float x, float top, float bottom)
    {
        var tl = new UiVertex(new Vector3(x, top, 0), Color.White, default);
        var tr = new UiVertex(new Vector3(x + 8, top, 0), Color.White, default);
        var br = new UiVertex(new Vector3(x + 8, bottom, 0), Color.White, default);
        var bl = new UiVertex(new Vector3(x, bottom, 0), Color.White, default);
        stream.AddRange([tl, tr, br, br, bl, tl]);
    }

    [Fact]
    public void AGlyphStartsANewLine_OnlyWhenItLiesWhollyBelowTheBottomOfTheLinesFirstGlyph()
    {
        var stream = new List<UiVertex>();
        Quad(stream, 0, 10, 0);     // opens the first line
        Quad(stream, 10, 8, -3);    // a descender overlaps: same line
        Quad(stream, 20, 0, -10);   // its top touches the first glyph's bottom: still the same line
        Quad(stream, 0, -1, -11);   // wholly below: a new line, with this glyph as its reference
        Quad(stream, 10, 5, -5);    // higher than the new reference's bottom: stays on the new line
        Quad(stream, 20, -12, -22); // below the new reference: a third line

        spacing.ModifyVertices(stream);

        var groups = spacing.Lines.OrderBy(l => l.Key).Select(l => l.Value.Select(i => i / 6).Distinct().ToArray()).ToArray();
        Assert.Equal([[0, 1, 2], [3, 4], [5]], groups);
    }

    [Fact]
    public void AFirstGlyphBelowTheOrigin_StillGroupsItsLineTogether()
    {
        var stream = new List<UiVertex>();
        Quad(stream, 0, -5, -15);
        Quad(stream, 10, -6, -16);
        Quad(stream, 0, -25, -35);

        spacing.ModifyVertices(stream);

        Assert.Equal([12, 6], spacing.Lines.OrderBy(l => l.Key).Select(l => l.Value.Count));
    }
}
