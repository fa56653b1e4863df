/*
 * Pins down the mesh a Text component produces: its vertex count, where glyphs land under
 * alignment, wrapping and best fit, which part of the atlas they sample, and when it is rebuilt.
 * The tests build a label through MakeText, call GetVertices and compare the result with positions
 * worked out from the font's metrics. MinX and MaxY turn the flat vertex list back into glyph
 * edges, relying on six vertices per glyph. The last tests hold SetNumber to the same layout as
 * the equivalent string, and to allocating nothing while it counts.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    // The built-in font at FontSize 16 is unscaled: 10 units of advance, 8×12 boxes offset (1, 2), lines 20 apart.
    static Text MakeText(UiFixture ui, string value, TextAnchor alignment, Vector2? size = null)
    {
        var text = ui.Element("Label", size: size ?? new Vector2(100, 100)).SceneObject.AddComponent<Text>();
        text.FontSize = 16;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Left edge of a glyph's quad, taken as the smallest x of its six vertices so that corner
    /// order does not matter. The index counts quads, not characters of the string: a blank has a
    /// quad, but a line break or a space dropped by wrapping has none.
    /// </summary>
    static float MinX(List<UiVertex> v, int glyph)
    {
        float x = float.MaxValue;
        for (int i = glyph * 6; i < glyph * 6 + 6; i++) x = MathF.Min(x, v[i].Position.X);
        return x;
    }

    /// <summary>
    /// Top edge of the quad: y grows upwards, so it is the largest y of the six.
    /// </summary>
    static float MaxY(List<UiVertex> v, int glyph)
    {
        float y = float.MinValue;
        for (int i = glyph * 6; i < glyph * 6 + 6; i++) y = MathF.Max(y, v[i].Position.Y);
        return y;
    }

    [Theory]
    [InlineData("ABC", 18)]
    [InlineData("A B", 18)]      // a blank is an empty quad
    [InlineData("AB\nCD", 24)]   // line breaks make no glyph
    [InlineData("", 0)]
    public void GlyphStream_HasSixVerticesPerCharacter(string value, int count)
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, value, TextAnchor.UpperLeft);
        Assert.Equal(count, text.GetVertices().Count);
    }

    [Fact]
    public void Blank_IsAnEmptyQuad()
    {
        using var ui = new UiFixture();
        var v = MakeText(ui, "A B", TextAnchor.UpperLeft).GetVertices();
        // Vertices 6 to 11 belong to the blank. They share one point, so nothing shows, yet the
        // glyph after it still starts at index × 6.
        for (int i = 7; i < 12; i++) Assert.Equal(v[6].Position, v[i].Position);
        Assert.NotEqual(v[0].Position, v[1].Position);
    }

    [Theory]
    // A 30-unit line in a 100×100 rectangle centred on its pivot (−50 … 50).
    [InlineData(TextAnchor.UpperLeft, -49f, 48f)]
    [InlineData(TextAnchor.UpperCenter, -14f, 48f)]
    [InlineData(TextAnchor.UpperRight, 21f, 48f)]
    [InlineData(TextAnchor.MiddleLeft, -49f, 8f)]
    [InlineData(TextAnchor.LowerRight, 21f, -32f)]
    public void Alignment_ShiftsTheLine(TextAnchor alignment, float firstGlyphLeft, float firstGlyphTop)
    {
        using var ui = new UiFixture();
        var v = MakeText(ui, "ABC", alignment).GetVertices();
        // For UpperCenter the line starts at −15 and the box offset of 1 gives −14; the top is 50
        // − 2 = 48. For MiddleLeft the 20-unit line is centred, so its top is 10 − 2 = 8.
        Assert.Equal(firstGlyphLeft, MinX(v, 0), 3);
        Assert.Equal(firstGlyphTop, MaxY(v, 0), 3);
        Assert.Equal(firstGlyphLeft + 20, MinX(v, 2), 3);
    }

    [Fact]
    public void Wrap_BreaksAtSpaces_AndEachLineIsAlignedOnItsOwn()
    {
        using var ui = new UiFixture();
        // Seven characters need 70 units and the rectangle has 60, so the line breaks at the space
        // and quad 4 is the first B.
        var text = MakeText(ui, "AAAA BB", TextAnchor.UpperRight, new Vector2(60, 100));
        var v = text.GetVertices();
        Assert.Equal(6 * 6, v.Count);                      // the space where the line wraps is dropped
        Assert.Equal(MaxY(v, 0), MaxY(v, 3), 3);
        Assert.Equal(MaxY(v, 0) - 20, MaxY(v, 4), 3);   // "BB" on the second line
        Assert.Equal(30 - 20 + 1, MinX(v, 4), 3);         // right-aligned: 20 wide, ending at x = 30
    }

    [Fact]
    public void BestFit_ShrinksUntilTheTextFits()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "ABCDEFGHIJ", TextAnchor.UpperLeft, new Vector2(100, 100));
        // Without wrapping the ten glyphs must fit on one line, so the width decides the size: at
        // 17 they would need about 106 units.
        text.Wrap = false;
        text.BestFit = true;
        text.MaxSize = 64;
        text.MinSize = 4;
        text.GetVertices();
        Assert.Equal(16, text.UsedFontSize); // 10 glyphs × 10 units at size 16 = exactly 100
    }

    /// <summary>
    /// Moves each glyph right by its own index and counts its runs, which shows both that the
    /// change reaches the mesh and how often the mesh is rebuilt.
    /// </summary>
    sealed class ShiftRight : Behaviour, IMeshModifier
    {
        public int Calls;
        public int SeenCount;

        public void ModifyMesh(List<UiVertex> vertices)
        {
            Calls++;
            SeenCount = vertices.Count;
            for (int i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                // Integer division gives the glyph index: vertices 0 to 5 stay, 6 to 11 move by 1,
                // 12 to 17 by 2.
                v.Position.X += i / 6;
                vertices[i] = v;
            }
        }
    }

    [Fact]
    public void MeshModifier_SeesAndChangesTheStream_OnlyWhenTheTextChanged()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "ABC", TextAnchor.UpperLeft);
        var effect = text.AddComponent<ShiftRight>();
        text.SetDirty();
        var v = text.GetVertices();
        Assert.Equal(18, effect.SeenCount);
        Assert.Equal(-49 + 10 + 1, MinX(v, 1), 3);
        Assert.Equal(-49 + 20 + 2, MinX(v, 2), 3);

        // The mesh built above is still current, so two draw lists with frames between them must
        // not run the modifier again.
        ui.Player.BuildUiDrawList();
        ui.World.Step(3);
        ui.Player.BuildUiDrawList();
        Assert.Equal(1, effect.Calls);

        text.Value = "ABCD";
        ui.Player.BuildUiDrawList();
        Assert.Equal(2, effect.Calls);
        Assert.Equal(24, effect.SeenCount);

        // The rebuild skips a disabled modifier, which puts the third glyph back at its plain −29.
        effect.Enabled = false;
        text.SetDirty();
        Assert.Equal(-49 + 20, MinX(text.GetVertices(), 2), 3);
    }

    [Fact]
    public void UvOfGlyph_PointsIntoTheFontAtlas()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "A", TextAnchor.UpperLeft);
        var v = text.GetVertices();
        Assert.Same(Font.Builtin.Atlas, text.MainTexture);
        Assert.Equal(new Vector2(0.25f, 0.25f), v[0].Uv); // upper left of the 2×2 box at (1, 1) in the 4×4 atlas
        Assert.Equal(new Vector2(0.75f, 0.75f), v[2].Uv);
    }

    [Fact]
    public void TextWithoutFont_UsesThePlayersDefaultFont_AndRebuildsWhenItChanges()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "A", TextAnchor.UpperLeft);
        Assert.Equal(-49, MinX(text.GetVertices(), 0), 3);

        var atlas = new Texture("atlas", 8, 8, new byte[8 * 8 * 4]);
        var font = new Font("wide", 16, 20, 15, atlas);
        font.AddGlyph('A', new Glyph(12, 4, 0, 6, 6, new UiRect(0, 0, 6, 6)));
        // The text itself is neither changed nor marked dirty, so it has to notice the new font on
        // its own. The glyph's offset of 4 then gives −50 + 4 = −46, and its 6-unit box in the
        // 8-unit atlas ends at 0.75.
        ui.Player.DefaultFont = font;

        Assert.Same(atlas, text.MainTexture);
        Assert.Equal(-46, MinX(text.GetVertices(), 0), 3);
        Assert.Equal(new Vector2(0.75f, 0.75f), text.GetVertices()[2].Uv);
    }

    /// <summary>
    /// int.MinValue has no positive int counterpart, so its digits cannot be reached by negating it
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1275)]
    [InlineData(-40)]
    [InlineData(int.MinValue)]
    public void SetNumber_LaysOutLikeItsDigits_AndReadsBackAsThem(int number)
    {
        using var ui = new UiFixture();
        var asString = MakeText(ui, number.ToString(System.Globalization.CultureInfo.InvariantCulture), TextAnchor.MiddleCenter, new Vector2(400, 100));
        var asNumber = MakeText(ui, "before", TextAnchor.MiddleCenter, new Vector2(400, 100));
        // Lays out the old string first, so SetNumber has to replace a finished mesh.
        asNumber.GetVertices();

        asNumber.SetNumber(number);

        Assert.Equal(asString.GetVertices().Select(v => v.Position), asNumber.GetVertices().Select(v => v.Position));
        Assert.Equal(asString.Value, asNumber.Value);
        // A string assigned after a number takes over again: two glyphs, 12 vertices.
        asNumber.Value = "AB";
        Assert.Equal(12, asNumber.GetVertices().Count);
    }

    [Fact]
    public void ACounterShownThroughSetNumber_AllocatesNothing_AndACopyKeepsItsOwnDigits()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "", TextAnchor.UpperLeft, new Vector2(400, 100));
        text.SetNumber(100); // the vertex list grows to three digits once
        text.GetVertices();
        text.SetNumber(1);
        // Cloned while the label shows 1, so digits shared with the original would change as it
        // counts on.
        var copy = text.SceneObject.Clone().GetComponent<Text>()!;

        long allocated = ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            for (int score = 2; score < 500; score += 3)
            {
                text.SetNumber(score);
                text.GetVertices();
            }
        }));

        // The loop ends at 497, the last of 2, 5, 8 … below 500. Both Value reads come after the
        // measurement, so strings they may create are not counted.
        Assert.Equal(0, allocated);
        Assert.Equal("1", copy.Value);
        Assert.Equal("497", text.Value);
    }
}
