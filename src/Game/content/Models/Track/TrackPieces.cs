using Engine;

namespace Game.Content;

/// <summary>The track's floor piece: a plank board 10 long along z at z scale 1, top at y = 0.</summary>
public static class TrackPieces
{
    /// <summary>Length along z at z scale 1; the spawner stretches the piece to a segment with z scale = length / this.</summary>
    public const float FloorLength = 10f;

    public const float FloorWidth = BoardMesh.Width;

    static readonly PlayerLocal<Mesh> FloorMesh = new(() => BoardMesh.Build("Floor board", FloorLength));
    static readonly PlayerLocal<Material> FloorMaterial = new(static () => new("Board") { Texture = ArtTextures.Wood });

    /// <summary>The floor piece, centred on its origin (z from −5 to +5 at scale 1).</summary>
    public static Template Floor(Action<SceneObject>? dress = null) => new("Floor", root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = FloorMesh.Value;
        renderer.Material = FloorMaterial.Value;
        dress?.Invoke(root);
    });

    internal static Mesh Board => FloorMesh.Value;

    internal static Material BoardMaterial => FloorMaterial.Value;
}
