using Engine;

/// <summary>
/// The inactive object, kept across scene loads, that holds the pooled track pieces between uses, and a pool of
/// plain empty objects (segment roots and end markers).
/// </summary>
public static class PoolShelf
{
    public const string Name = "[Pool Shelf]";

    static readonly PlayerLocal<Holder> shelf = new(static () => new Holder());

    sealed class Holder
    {
        public SceneObject? Object;
        public readonly Stack<SceneObject> Empty = new();
    }

    /// <summary>An empty object named <paramref name="name"/> under <paramref name="parent"/>, at its origin: a shelved one or a new one.</summary>
    public static SceneObject Take(string name, Transform parent)
    {
        var empty = shelf.Value.Empty;
        while (empty.Count > 0)
        {
            var obj = empty.Pop();
            if (!obj.IsAlive()) continue;
            obj.Name = name;
            obj.Transform.SetParent(parent, keepWorld: false);
            obj.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            obj.SetActive(true);
            return obj;
        }
        return new SceneObject(name, parent);
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> empty objects wait on the shelf, each with room for
    /// <paramref name="childRoom"/> children, so that filling them during a level allocates nothing.
    /// </summary>
    public static void Stock(int count, int childRoom = 0)
    {
        var empty = shelf.Value.Empty;
        var holder = Get();
        foreach (var obj in empty) if (obj.IsAlive()) obj.Transform.ReserveChildren(childRoom);
        while (empty.Count < count)
        {
            var obj = new SceneObject("Empty", holder);
            obj.SetActive(false);
            obj.Transform.ReserveChildren(childRoom);
            empty.Push(obj);
        }
    }

    /// <summary>Shelves an empty object (whatever pieces it held must have been taken off first; the rest is destroyed).</summary>
    public static void Give(SceneObject obj)
    {
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(t.GetChild(i).SceneObject);
        obj.SetActive(false);
        t.SetParent(Get(), keepWorld: false);
        shelf.Value.Empty.Push(obj);
    }

    public static Transform Get()
    {
        var holder = shelf.Value;
        if (!holder.Object.IsAlive())
        {
            holder.Object = new SceneObject(Name);
            holder.Object.KeepAcrossLoads();
            holder.Object.SetActive(false);
        }
        return holder.Object.Transform;
    }
}
