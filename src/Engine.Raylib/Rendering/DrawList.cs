using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// What a camera draws this frame: the enabled mesh renderers of active objects in the loaded scenes whose
/// layer the camera sees and whose bounds meet its view short of the fog's end, each with the mesh it draws at its distance, opaque and transparent apart, each in draw order;
/// and the first active directional light. The lists are reused from frame to frame.
/// </summary>
internal sealed class DrawList
{
    // A crowded track draws some 150 meshes a frame and peaks above twice that: room enough that no level grows them.
    readonly List<DrawItem> opaque = new(1024);
    readonly List<DrawItem> transparent = new(256);
    Camera? camera;
    ViewFrustum frustum;
    Vector3 eye;
    float hiddenBeyond;

    public List<DrawItem> Opaque => opaque;

    public List<DrawItem> Transparent => transparent;

    public DirectionalLight? Light { get; private set; }

    /// <summary>Renderers skipped this frame for lying outside the view.</summary>
    public int Culled { get; private set; }

    public void Collect(Player player, Camera viewer, in ViewFrustum view)
    {
        opaque.Clear();
        transparent.Clear();
        Light = null;
        Culled = 0;
        camera = viewer;
        frustum = view;
        eye = viewer.Transform.Position;
        // Past the fog's end a mesh is drawn in the fog's colour alone, over a floor and a sky of that colour at
        // the horizon: it is left out, with its cost.
        var settings = player.RenderSettings;
        hiddenBeyond = settings.Fog && settings.FogEnd > settings.FogStart ? settings.FogEnd : float.PositiveInfinity;

        var scenes = player.Scenes.Loaded();
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        }
        opaque.Sort(DrawOrder.NearFirst);
        transparent.Sort(DrawOrder.FarFirst);
        camera = null;
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        bool seen = camera!.SeesLayer(obj.Layer);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when seen && r.Enabled && !r.IsDestroyed && r.Mesh is not null:
                    Add(r, r.Mesh);
                    break;
                case DirectionalLight l when Light is null && l.Enabled && !l.IsDestroyed:
                    Light = l;
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject);
    }

    void Add(MeshRenderer renderer, Mesh mesh)
    {
        ViewFrustum.BoundingSphere(mesh, renderer.Transform.LocalToWorld, out var center, out float radius);
        if (!frustum.Intersects(center, radius))
        {
            Culled++;
            return;
        }
        float distanceSquared = Vector3.DistanceSquared(center, eye);
        // The bounding sphere's nearest point: a far mesh is drawn only where all of the object is far.
        float nearest = MathF.Sqrt(distanceSquared) - radius;
        if (nearest >= hiddenBeyond)
        {
            Culled++;
            return;
        }
        var drawn = renderer.MeshAt(nearest) ?? mesh;
        var item = new DrawItem { Renderer = renderer, Mesh = drawn, DistanceSquared = distanceSquared };
        if (renderer.Material.Transparent) transparent.Add(item);
        else opaque.Add(item);
    }
}
