/*
 * Builds each listed model in two test worlds that stay open together, then changes the first
 * copy's meshes, textures and colours. Version counters and colours noted from the second copy
 * before the change must read the same afterwards. The builds take no world argument, so each one
 * follows the opening of its own world.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>Two players in one process each get their own art: repainting or recolouring one player's never shows in the other's.</summary>
public class ArtPerPlayerTests
{
    public static TheoryData<string> Models => ["floor", "finish", "barrier", "gate", "knife", "countertop", "carrot"];

    /// <summary>
    /// A name without an arm of its own falls through to the carrot, so a new entry in Models needs
    /// an arm here to be tested.
    /// </summary>
    static SceneObject Build(string model) => model switch
    {
        "floor" => TrackPieces.Floor().Instantiate(),
        "finish" => FinishFloor.Build().Instantiate(),
        "barrier" => Obstacles.Build(0).Instantiate(),
        "gate" => Obstacles.Build(1).Instantiate(),
        "knife" => KnifeModel.Build().Instantiate(),
        "countertop" => Countertop.Build(),
        _ => FoodModels.Build("Carrot", null).Instantiate(),
    };

    static List<MeshRenderer> RenderersOf(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void ChangingOnePlayersMeshesMaterialsAndTextures_LeavesTheOtherPlayersAsTheyWere(string model)
    {
        using var a = new TestWorld();
        var inA = RenderersOf(Build(model));
        using var b = new TestWorld();
        var inB = RenderersOf(Build(model));
        Assert.NotEmpty(inB);
        Assert.Equal(inA.Count, inB.Count);
        // Noted before anything in the first world changes. A renderer without a mesh or texture
        // counts as version 0 both times.
        var meshVersions = inB.ConvertAll(r => r.Mesh?.Version ?? 0);
        var textureVersions = inB.ConvertAll(r => r.Material.Texture?.Version ?? 0);
        var colours = inB.ConvertAll(r => r.Material.Color);

        foreach (var r in inA)
        {
            r.Mesh?.MarkChanged();
            r.Material.Texture?.MarkChanged();
            r.Material.Color = new Color(0.1f, 0.9f, 0.2f, 0.5f);
        }

        Assert.Equal(meshVersions, inB.ConvertAll(r => r.Mesh?.Version ?? 0));
        Assert.Equal(textureVersions, inB.ConvertAll(r => r.Material.Texture?.Version ?? 0));
        Assert.Equal(colours, inB.ConvertAll(r => r.Material.Color));
    }
}
