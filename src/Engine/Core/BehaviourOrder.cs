namespace Engine;

/// <summary>Execution order first, then the order in which the behaviours were added.</summary>
internal sealed class BehaviourOrder : IComparer<Behaviour>
{
    public static readonly BehaviourOrder Instance = new();

    public int Compare(Behaviour? a, Behaviour? b)
    {
        return a!.Order != b!.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Sorts in place by insertion: the lists are short or nearly sorted, and unlike List.Sort with a comparer
    /// this makes no delegate, so it allocates nothing.
    /// </summary>
    public static void Sort(List<Behaviour> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Instance.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
