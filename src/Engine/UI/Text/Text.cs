using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label: lines of glyphs laid out in the rectangle by <see cref="Alignment"/>, wrapped at spaces when
/// <see cref="Wrap"/> is on (a word longer than the line breaks anywhere), optionally shrunk to fit
/// (<see cref="BestFit"/>). Its triangle list has six vertices per character other than a line break
/// (upper left, upper right, lower right, lower right, lower left, upper left), characters in text order
/// (a space where a line wraps is dropped);
/// a blank is an empty quad whose six vertices coincide. Text that overflows the rectangle is still drawn.
/// </summary>
public sealed class Text : Graphic
{
    List<Line> lines = [];
    string value = "";
    Font? font;
    float fontSize = 40f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    float lineSpacing = 1f;
    bool wrap = true;
    bool bestFit;
    float minSize = 10f;
    float maxSize = 40f;

    // A number shown through SetNumber lives in these characters (inside the text, so that the first number
    // allocates nothing either); its string is made only when Value is read.
    NumberDigits digits;
    int digitCount;
    bool showingDigits;

    public string Value
    {
        get
        {
            if (showingDigits)
            {
                value = new string(((ReadOnlySpan<char>)digits)[..digitCount]);
                showingDigits = false;
            }
            return value;
        }
        set
        {
            var v = value ?? "";
            if (!showingDigits && this.value == v) return;
            showingDigits = false;
            this.value = v;
            SetDirty();
        }
    }

    /// <summary>Shows a whole number in invariant decimal digits without making a string: for counters that change every few frames.</summary>
    public void SetNumber(int number)
    {
        Span<char> formatted = stackalloc char[11];
        number.TryFormat(formatted, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        formatted = formatted[..written];
        if (Chars.SequenceEqual(formatted)) return;
        formatted.CopyTo(digits);
        digitCount = written;
        showingDigits = true;
        SetDirty();
    }

    /// <summary>
    /// Builds the mesh once for the longest number <see cref="SetNumber"/> can show, through the object's mesh
    /// modifiers, then shows what it showed before: the vertex lists keep that room, so that a counter growing
    /// by a digit in a running level allocates nothing.
    /// </summary>
    public void ReserveForNumbers()
    {
        var (keptDigits, keptCount, keptShowing) = (digits, digitCount, showingDigits);
        int.MinValue.TryFormat(digits, out digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        showingDigits = true;
        SetDirty();
        GetVertices();
        (digits, digitCount, showingDigits) = (keptDigits, keptCount, keptShowing);
        SetDirty();
    }

    ReadOnlySpan<char> Chars => showingDigits ? ((ReadOnlySpan<char>)digits)[..digitCount] : value.AsSpan();

    Font? builtFont;

    /// <summary>The font: the one set here, else the player's <see cref="Player.DefaultFont"/>, else <see cref="Font.Builtin"/>.</summary>
    public Font Font { get => font ?? SceneObject.Player.DefaultFont ?? Font.Builtin; set { if (font != value) { font = value; SetDirty(); } } }

    /// <summary>Line height in canvas units is the font's line height × FontSize / base size × <see cref="LineSpacing"/>.</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; SetDirty(); } } }

    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; SetDirty(); } } }

    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; SetDirty(); } } }

    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; SetDirty(); } } }

    /// <summary>Uses the largest whole size from <see cref="MaxSize"/> down to <see cref="MinSize"/> that fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; SetDirty(); } } }

    public float MinSize { get => minSize; set { if (minSize != value) { minSize = value; SetDirty(); } } }

    public float MaxSize { get => maxSize; set { if (maxSize != value) { maxSize = value; SetDirty(); } } }

    /// <summary>The size used by the last rebuild (differs from <see cref="FontSize"/> under best fit).</summary>
    public float UsedFontSize { get; private set; }

    public override Texture? MainTexture => Font.Atlas;

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            BreakLines(fontSize, float.PositiveInfinity);
            float w = 0;
            foreach (var line in lines) w = MathF.Max(w, line.Width);
            return w;
        }
    }

    protected override bool NeedsRebuild() => builtFont != Font;

    protected override void PopulateMesh(List<UiVertex> output, UiRect rect)
    {
        builtFont = Font;
        float size = fontSize;
        float wrapWidth = wrap ? rect.Width : float.PositiveInfinity;
        if (bestFit) size = FitSize(rect, wrapWidth);
        UsedFontSize = size;
        BreakLines(size, wrapWidth);

        var f = Font;
        float scale = size / f.BaseSize;
        float lineHeight = f.LineHeight * scale * lineSpacing;
        float total = lines.Count * lineHeight;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - total) * 0.5f,
            _ => rect.YMin + total,
        };
        float atlasW = f.Atlas.Width, atlasH = f.Atlas.Height;
        var color = Color;
        var chars = Chars;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float lineTop = top - l * lineHeight;
            for (int i = line.Start; i < line.End; i++)
            {
                var g = f.GetGlyph(chars[i]);
                if (g.Width <= 0 || g.Height <= 0)
                {
                    var p = new Vector2(x, lineTop);
                    AddQuad(output, p, p, Vector2.Zero, Vector2.Zero, color);
                }
                else
                {
                    var min = new Vector2(x + g.OffsetX * scale, lineTop - (g.OffsetY + g.Height) * scale);
                    var max = new Vector2(min.X + g.Width * scale, lineTop - g.OffsetY * scale);
                    var a = g.AtlasRect;
                    AddQuad(output, min, max, new Vector2(a.X / atlasW, a.Y / atlasH),
                        new Vector2(a.XMax / atlasW, a.YMax / atlasH), color);
                }
                x += g.Advance * scale;
            }
        }
    }

    float FitSize(UiRect rect, float wrapWidth)
    {
        var f = Font;
        for (float size = MathF.Floor(maxSize); size > minSize; size -= 1f)
        {
            BreakLines(size, wrapWidth);
            float lineHeight = f.LineHeight * size / f.BaseSize * lineSpacing;
            if (lines.Count * lineHeight > rect.Height) continue;
            bool fits = true;
            foreach (var line in lines) fits &= line.Width <= rect.Width + 1e-3f;
            if (fits) return size;
        }
        return minSize;
    }

    /// <summary>Splits the text into lines at line breaks and, within <paramref name="width"/>, at spaces.</summary>
    void BreakLines(float size, float width)
    {
        lines.Clear();
        var f = Font;
        float scale = size / f.BaseSize;
        int start = 0, lastSpace = -1;
        float lineWidth = 0, widthAtSpace = 0;
        var chars = Chars;
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                lines.Add(new Line(start, i, lineWidth));
                start = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                continue;
            }
            float advance = f.GetGlyph(c).Advance * scale;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
                lineWidth += advance;
                continue;
            }
            if (lineWidth + advance > width + 1e-3f && i > start)
            {
                if (lastSpace >= start)
                {
                    lines.Add(new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    lineWidth = MeasureRange(start, i, scale);
                }
                else
                {
                    lines.Add(new Line(start, i, lineWidth));
                    start = i;
                    lineWidth = 0;
                }
                lastSpace = -1;
            }
            lineWidth += advance;
        }
        lines.Add(new Line(start, chars.Length, lineWidth));
    }

    float MeasureRange(int from, int to, float scale)
    {
        var f = Font;
        float w = 0;
        var chars = Chars;
        for (int i = from; i < to; i++) w += f.GetGlyph(chars[i]).Advance * scale;
        return w;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        lines = [];
    }

    readonly record struct Line(int Start, int End, float Width);

    /// <summary>Room for any int in decimal digits, sign included.</summary>
    [System.Runtime.CompilerServices.InlineArray(11)]
    struct NumberDigits
    {
        char first;
    }
}
