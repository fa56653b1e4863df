using Engine.UI;

namespace Engine;

/// <summary>
/// Hands a renderer, ahead of time, everything the loaded scenes can draw: the meshes (far ones included) and
/// textures of every mesh renderer, and the textures of every interface graphic, on active and inactive
/// objects alike — a heads-up display or an effect switched on mid-level then draws what is on the GPU already.
/// </summary>
public static class DrawPreparation
{
    /// <summary>Prepares what the player's loaded scenes hold; without a renderer (headless) nothing.</summary>
    public static void PrepareScenes(Player player)
    {
        if (player.Renderer is not { } renderer) return;
        foreach (var scene in player.Scenes.Loaded())
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++) Prepare(renderer, roots[i].Transform);
        }
    }

    static void Prepare(IFrameRenderer renderer, Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer meshRenderer:
                    if (meshRenderer.Mesh is { } mesh) renderer.Prepare(mesh);
                    if (meshRenderer.FarMesh is { } far) renderer.Prepare(far);
                    if (meshRenderer.Material.Texture is { } texture) renderer.Prepare(texture);
                    break;
                case Graphic graphic when graphic.MainTexture is { } graphicTexture:
                    renderer.Prepare(graphicTexture);
                    break;
            }
        }
        for (int i = 0; i < transform.ChildCount; i++) Prepare(renderer, transform.GetChild(i));
    }
}
