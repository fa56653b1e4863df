using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: a list of triangles in its own rectangle, rebuilt only when something
/// changed (<see cref="SetDirty"/>, or a new rectangle), then passed through the <see cref="IMeshModifier"/>s
/// on the same object. Draws and takes raycasts while active and enabled, under a <see cref="Canvas"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    List<UiVertex> vertices = [];
    Color color = Color.White;
    UiRect builtRect;
    bool dirty = true;

    /// <summary>Colour of every vertex (a text's or an image's tint).</summary>
    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; SetDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A transition colour a control multiplies in at draw time (no rebuild).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The texture the triangles sample; null for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic '{Name}' needs a RectTransform (SceneObject.WithTransform<RectTransform>).");

    /// <summary>Asks for a rebuild before the next draw.</summary>
    public void SetDirty() => dirty = true;

    /// <summary>The current triangle list, rebuilt first when needed. The list is owned by the graphic.</summary>
    public List<UiVertex> GetVertices()
    {
        var rect = Transform is RectTransform rt ? rt.Rect : default;
        if (!dirty && rect == builtRect && !NeedsRebuild()) return vertices;
        dirty = false;
        builtRect = rect;
        vertices.Clear();
        PopulateMesh(vertices, rect);
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMeshModifier modifier) continue;
            if (components[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            modifier.ModifyMesh(vertices);
        }
        return vertices;
    }

    /// <summary>True when something the graphic depends on but is not told about has changed since the last build.</summary>
    protected virtual bool NeedsRebuild() => false;

    /// <summary>Fills <paramref name="output"/> (empty on entry) with triangles inside <paramref name="rect"/>.</summary>
    protected abstract void PopulateMesh(List<UiVertex> output, UiRect rect);

    /// <summary>True when a point in this graphic's own units should count as a hit; the rectangle by default.</summary>
    public virtual bool IsHit(Vector2 local) => (Transform is RectTransform rt ? rt.Rect : default).Contains(local);

    protected override void OnEnabled() => SetDirty();

    protected override void OnCloned(CloneMap map)
    {
        // The copy was made field by field: give it its own list so the two never share a mesh.
        vertices = [];
        dirty = true;
    }

    /// <summary>
    /// Appends a quad as two triangles (upper left, upper right, lower right; lower right, lower left, upper left).
    /// <paramref name="uvMin"/> is the UV of the upper-left corner, <paramref name="uvMax"/> of the lower-right one.
    /// </summary>
    protected static void AddQuad(List<UiVertex> output, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        var bl = new UiVertex(new Vector3(min.X, min.Y, 0), c, new Vector2(uvMin.X, uvMax.Y));
        var tl = new UiVertex(new Vector3(min.X, max.Y, 0), c, new Vector2(uvMin.X, uvMin.Y));
        var tr = new UiVertex(new Vector3(max.X, max.Y, 0), c, new Vector2(uvMax.X, uvMin.Y));
        var br = new UiVertex(new Vector3(max.X, min.Y, 0), c, new Vector2(uvMax.X, uvMax.Y));
        output.Add(tl);
        output.Add(tr);
        output.Add(br);
        output.Add(br);
        output.Add(bl);
        output.Add(tl);
    }
}
