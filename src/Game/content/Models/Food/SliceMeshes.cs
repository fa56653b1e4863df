using Engine;

namespace Game.Content;

/// <summary>
/// The looks of a food slice: <see cref="Whole"/> while it sits between its neighbours (and <see cref="Far"/>
/// for it far from the camera), <see cref="Cut"/> once it or a neighbour has been cut and its cut faces show,
/// near or far. <see cref="ShowCut"/> and <see cref="ShowWhole"/> switch the slice's renderer between them.
/// </summary>
public sealed class SliceMeshes : Behaviour
{
    public Mesh? Whole { get; set; }

    public Mesh? Cut { get; set; }

    public Mesh? Far { get; set; }

    public void ShowCut() => Show(Cut, far: null);

    public void ShowWhole() => Show(Whole, Far);

    void Show(Mesh? mesh, Mesh? far)
    {
        if (mesh is null || GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Mesh = mesh;
        renderer.FarMesh = far;
    }
}
