using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Everything the UI draws this frame, for a backend: triangles in window pixels grouped into batches, in
/// drawing order (canvases by sort order, then hierarchy order depth first; later is on top). Built by
/// <see cref="Player.BuildUiDrawList"/>; its buffers are reused, so it allocates only when it grows.
/// </summary>
/// <remarks>
/// To draw: with alpha blending on, depth test off and an orthographic projection of the window in pixels
/// (origin top left), for each batch set its scissor (or none), bind its texture (or a white one), and draw
/// its vertices as a triangle list. Triangles may wind either way: do not cull faces.
/// </remarks>
public sealed class UiDrawList
{
    UiDrawVertex[] vertices = new UiDrawVertex[1024];
    UiBatch[] batches = new UiBatch[64];
    int vertexCount;
    int batchCount;
    int screenWidth;
    int screenHeight;

    public ReadOnlySpan<UiDrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UiBatch> Batches => batches.AsSpan(0, batchCount);

    public int VertexCount => vertexCount;

    public int BatchCount => batchCount;

    internal void Build(Screen screen, List<Canvas> canvases)
    {
        vertexCount = 0;
        batchCount = 0;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Walk(canvas, canvas.Transform, 1f, null);
        }
    }

    void Walk(Canvas canvas, Transform t, float alpha, ScissorRect? clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested != canvas && nested.IsActiveAndEnabled:
                    return; // draws itself, in its own order
                case CanvasGroup g when g.Enabled:
                    alpha *= g.Alpha;
                    break;
                case RectMask m when m.Enabled && t is RectTransform rt:
                    var r = ScreenBounds(canvas, rt);
                    clip = clip is { } outer ? outer.Intersect(r) : r;
                    break;
            }
        }
        if (alpha <= 0f || clip is { IsEmpty: true }) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) Append(canvas, g, alpha, clip);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(canvas, children[i], alpha, clip);
    }

    void Append(Canvas canvas, Graphic graphic, float alpha, ScissorRect? clip)
    {
        var mesh = graphic.GetVertices();
        if (mesh.Count == 0) return;
        var tint = graphic.Tint;
        var m = graphic.Transform.LocalToWorld * canvas.Transform.WorldToLocal;
        float scale = canvas.Scale, cx = screenWidth * 0.5f, cy = screenHeight * 0.5f;
        var texture = graphic.MainTexture;

        EnsureVertices(vertexCount + mesh.Count);
        int first = vertexCount;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < mesh.Count; i++)
        {
            var v = mesh[i];
            var p = Vector3.Transform(v.Position, m);
            var c = v.Color * tint;
            ref var d = ref vertices[vertexCount++];
            d.Position = new Vector2(cx + p.X * scale, cy - p.Y * scale);
            d.Color = new Color(c.R, c.G, c.B, c.A * alpha);
            d.Uv = v.Uv;
            min = Vector2.Min(min, d.Position);
            max = Vector2.Max(max, d.Position);
        }
        // Scrolled-out items cost the backend nothing.
        if (clip is { } k && (max.X <= k.X || min.X >= k.X + k.Width || max.Y <= k.Y || min.Y >= k.Y + k.Height))
        {
            vertexCount = first;
            return;
        }

        if (batchCount > 0)
        {
            ref var last = ref batches[batchCount - 1];
            if (last.Texture == texture && last.Clip == clip && last.FirstVertex + last.VertexCount == first)
            {
                last = last with { VertexCount = last.VertexCount + mesh.Count };
                return;
            }
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new UiBatch(first, mesh.Count, texture, clip);
    }

    /// <summary>Appends a plain-colour triangle in window pixels, drawn above everything appended before it.</summary>
    internal void AppendTriangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        EnsureVertices(vertexCount + 3);
        int first = vertexCount;
        vertices[vertexCount++] = new UiDrawVertex { Position = a, Color = ca };
        vertices[vertexCount++] = new UiDrawVertex { Position = b, Color = cb };
        vertices[vertexCount++] = new UiDrawVertex { Position = c, Color = cc };
        if (batchCount > 0)
        {
            ref var last = ref batches[batchCount - 1];
            if (last.Texture is null && last.Clip is null && last.FirstVertex + last.VertexCount == first)
            {
                last = last with { VertexCount = last.VertexCount + 3 };
                return;
            }
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new UiBatch(first, 3, null, null);
    }

    ScissorRect ScreenBounds(Canvas canvas, RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var toCanvas = canvas.Transform.WorldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var c = Vector3.Transform(corners[i], toCanvas);
            var px = canvas.CanvasToScreen(new Vector2(c.X, c.Y));
            x0 = MathF.Min(x0, px.X); x1 = MathF.Max(x1, px.X);
            y0 = MathF.Min(y0, px.Y); y1 = MathF.Max(y1, px.Y);
        }
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return new ScissorRect(ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    void EnsureVertices(int needed)
    {
        if (needed <= vertices.Length) return;
        int size = vertices.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref vertices, size);
    }
}
