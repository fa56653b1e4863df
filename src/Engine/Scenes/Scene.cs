namespace Engine;

/// <summary>A loaded set of top-level objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Room for <paramref name="count"/> top-level objects, so that objects moved to the top level later grow nothing.</summary>
    public void ReserveRoots(int count) => roots.EnsureCapacity(count);

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.OwnScene = this;
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        if (obj.OwnScene == this) obj.OwnScene = null;
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => Name;
}
