using Engine;

/// <summary>The inactive object, kept across scene loads, that holds the pooled track pieces between uses.</summary>
public static class PoolShelf
{
    public const string Name = "[Pool Shelf]";

    static readonly PlayerLocal<Holder> shelf = new(static () => new Holder());

    sealed class Holder
    {
        public SceneObject? Object;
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
