namespace Engine;

/// <summary>Execution order first, then the order in which the behaviours were added.</summary>
internal sealed class BehaviourOrder : IComparer<Behaviour>
{
    public static readonly BehaviourOrder Instance = new();

    public int Compare(Behaviour? a, Behaviour? b)
    {
        return a!.Order != b!.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }
}
