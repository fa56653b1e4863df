/*
 * Checks that DrawPreparation.PrepareScenes hands the meshes and textures of the loaded scenes to
 * the player's renderer before they are drawn. PreparingRenderer stands in for the real one and
 * lists each Prepare call by asset name, so both the choice and the order can be compared.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests;

public class DrawPreparationTests
{
    sealed class PreparingRenderer : IFrameRenderer
    {
        public readonly List<string> Prepared = [];

        public void Render(Player player) { }

        public void Prepare(Mesh mesh) => Prepared.Add("mesh " + mesh.Name);

        public void Prepare(Texture texture) => Prepared.Add("texture " + texture.Name);
    }

    /// <summary>
    /// One triangle: three corners, a normal for each, and three indices.
    /// </summary>
    static Mesh Triangle(string name) => new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

    [Fact]
    public void EverythingTheScenesCanDraw_IsPrepared_OnInactiveObjectsToo()
    {
        using var world = new TestWorld();
        var renderer = new PreparingRenderer();
        world.Player.Renderer = renderer;

        var board = new SceneObject("board");
        var look = board.AddComponent<MeshRenderer>();
        look.Mesh = Triangle("near");
        look.FarMesh = Triangle("far");
        // Pixel data is four bytes per pixel: 4 for this 1×1 texture, 16 for the 2×2 one below.
        look.Material = new Material("painted") { Texture = new Texture("paint", 1, 1, new byte[4]) };

        // A mark under an object switched off: shown only mid-level.
        var knife = new SceneObject("knife");
        var mark = new SceneObject("mark", knife.Transform);
        mark.AddComponent<MeshRenderer>().Mesh = Triangle("mark");
        knife.SetActive(false);

        var hud = SceneObject.WithTransform<RectTransform>("hud");
        hud.AddComponent<Canvas>();
        var ring = SceneObject.WithTransform<RectTransform>("ring", hud.Transform);
        ring.AddComponent<Image>().Sprite = new Sprite(new Texture("ring", 2, 2, new byte[16]));
        ring.SetActive(false);

        DrawPreparation.PrepareScenes(world.Player);

        // The order follows the objects as they were made, and within the board near mesh, far
        // mesh, then texture. The mark has no material set, so it adds only its mesh.
        Assert.Equal(["mesh near", "mesh far", "texture paint", "mesh mark", "texture ring"],
            renderer.Prepared.ToArray());
    }
}
