using Engine;

namespace Game.Content;

/// <summary>
/// The two looks of a food slice: <see cref="Whole"/> while it sits between its neighbours, <see cref="Cut"/>
/// once it or a neighbour has been cut and its cut faces show. <see cref="ShowCut"/> and
/// <see cref="ShowWhole"/> switch the slice's renderer between them.
/// </summary>
public sealed class SliceMeshes : Behaviour
{
    public Mesh? Whole { get; set; }

    public Mesh? Cut { get; set; }

    public void ShowCut() => Show(Cut);

    public void ShowWhole() => Show(Whole);

    void Show(Mesh? mesh)
    {
        if (mesh is not null && GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = mesh;
    }
}
