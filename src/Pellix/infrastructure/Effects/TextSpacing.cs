using Engine;
using Engine.UI;

namespace Pellix;

/// <summary>
/// A mesh effect beside a <see cref="Text"/>: on every rebuild it moves the glyphs of each line sideways so that
/// an extra gap of <see cref="Spacing"/> (the text's local units; negative draws glyphs together) stands
/// between neighbours, while the line keeps its left, centre or right alignment. Only vertex x changes.
/// </summary>
/// <remarks>
/// Lines are found from the glyph quads alone: a glyph opens a new line when it lies wholly below the bottom
/// of the glyph that opened the current one. Blanks (quads whose six vertices coincide) belong to no line,
/// are not moved and take no gap. The effect never re-lays out the text, so spaced lines may overflow its
/// rectangle.
/// </remarks>
public sealed class TextSpacing : Behaviour, IMeshModifier
{
    /// <summary>Horizontal alignment of the spaced lines, as taken from the text's anchor.</summary>
    public enum Alignment
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }

    const int VerticesPerGlyph = 6;

    // The text's anchors, upper-left … lower-right, as alignments.
    static readonly Alignment[] AnchorAlignments =
    [
        Alignment.Left, Alignment.Center, Alignment.Right,
        Alignment.Left, Alignment.Center, Alignment.Right,
        Alignment.Left, Alignment.Center, Alignment.Right,
    ];

    Dictionary<int, List<int>> lines = [];
    float _textSpacing = 1f;
    Text? text;
    Alignment textAlignment = Alignment.Center;
    int lineIndex;

    /// <summary>The extra gap between neighbouring glyphs; changing it rebuilds the text.</summary>
    public float Spacing
    {
        get => _textSpacing;
        set
        {
            if (_textSpacing == value) return;
            _textSpacing = value;
            FindText()?.SetDirty();
        }
    }

    /// <summary>The alignment used by the last rebuild.</summary>
    public Alignment TextAlignment => textAlignment;

    protected override void OnEnabled() => FindText()?.SetDirty();

    protected override void OnDisabled() => FindText()?.SetDirty();

    protected override void OnDestroy() => ReleaseLines();

    protected override void OnCloned(CloneMap map)
    {
        // Copied field by field: without its own table the copy would release the original's lists.
        lines = [];
        text = null;
        lineIndex = 0;
    }

    public void ModifyMesh(List<UiVertex> vertices)
    {
        if (!IsActiveAndEnabled) return;
        var found = FindText();
        if (found is not null && (uint)found.Alignment < (uint)AnchorAlignments.Length)
            textAlignment = AnchorAlignments[(int)found.Alignment];
        lineIndex = 0;
        ReleaseLines();
        // The engine hands over the glyph stream itself (six vertices per glyph, in text order): edit it in place.
        ModifyVertices(vertices);
    }

    public void ModifyVertices(List<UiVertex> vertices)
    {
        if (!IsActiveAndEnabled || vertices.Count == 0) return;
        GenerateDic(vertices);
        Modify(vertices);
    }

    /// <summary>Groups the glyphs into lines: line number → the stream indices of its glyphs' vertices, in order.</summary>
    internal void GenerateDic(List<UiVertex> vertices)
    {
        float referenceTop = 0f, referenceBottom = 0f;
        for (int start = 0; start + VerticesPerGlyph <= vertices.Count; start += VerticesPerGlyph)
        {
            if (!CheckIfCanInsert(vertices, start)) continue;
            FindMostValue(vertices, out float top, out float bottom, start);
            if (referenceBottom > top)
            {
                lineIndex++;
                referenceTop = top;
                referenceBottom = bottom;
            }
            if (!lines.TryGetValue(lineIndex, out var line))
            {
                line = UiEffectListPool<int>.Get();
                lines[lineIndex] = line;
            }
            for (int i = 0; i < VerticesPerGlyph; i++) line.Add(start + i);
            if (referenceTop == 0f && referenceBottom == 0f)
            {
                referenceTop = top;
                referenceBottom = bottom;
            }
        }
    }

    /// <summary>False for an empty quad: every vertex of the glyph at <paramref name="start"/> at the first one's x and y.</summary>
    internal static bool CheckIfCanInsert(List<UiVertex> vertices, int start)
    {
        var first = vertices[start].Position;
        for (int i = start + 1; i < start + VerticesPerGlyph; i++)
        {
            var p = vertices[i].Position;
            if (p.X != first.X || p.Y != first.Y) return true;
        }
        return false;
    }

    /// <summary>The highest and lowest y of the glyph whose vertices start at <paramref name="startIndex"/>.</summary>
    internal static void FindMostValue(List<UiVertex> vertices, out float topY, out float bottomY, int startIndex)
    {
        topY = bottomY = vertices[startIndex].Position.Y;
        for (int i = startIndex; i < startIndex + VerticesPerGlyph; i++)
        {
            float y = vertices[i].Position.Y;
            if (y > topY) topY = y;
            else if (y < bottomY) bottomY = y;
        }
    }

    /// <summary>Shifts every grouped vertex by its glyph's place in its line (k of n glyphs kept on the line).</summary>
    internal void Modify(List<UiVertex> vertices)
    {
        float s = _textSpacing;
        foreach (var (_, line) in lines)
        {
            int count = line.Count;
            int glyphs = count / VerticesPerGlyph;
            float dis = s * (glyphs - 1) * 0.5f;
            for (int p = 0; p < count; p++)
            {
                int k = p / VerticesPerGlyph;
                float shift = textAlignment switch
                {
                    Alignment.Left => s * k,
                    Alignment.Right => -s * ((count - 1 - p) / VerticesPerGlyph),
                    _ => s * k - dis,
                };
                int index = line[p];
                var v = vertices[index];
                v.Position.X += shift;
                vertices[index] = v;
            }
        }
    }

    /// <summary>The lines found by the last rebuild, for inspection: line number → vertex indices.</summary>
    internal IReadOnlyDictionary<int, List<int>> Lines => lines;

    Text? FindText() => text ??= GetComponent<Text>();

    void ReleaseLines()
    {
        foreach (var (_, line) in lines) UiEffectListPool<int>.Release(line);
        lines.Clear();
    }
}
