namespace Engine;

/// <summary>
/// Reuses particle arrays of each exact capacity, so that effects made and destroyed all through a level (a
/// juice burst on every cut) allocate nothing once the first few have come and gone.
/// </summary>
internal static class ParticleArrays
{
    const int KeptPerCapacity = 64;
    static readonly Dictionary<int, Stack<Particle[]>> idle = [];
    static readonly Lock gate = new();

    public static Particle[] Rent(int capacity)
    {
        lock (gate)
        {
            if (idle.TryGetValue(capacity, out var stack) && stack.Count > 0) return stack.Pop();
        }
        return new Particle[capacity];
    }

    public static void Return(Particle[]? array)
    {
        if (array is null) return;
        lock (gate)
        {
            if (!idle.TryGetValue(array.Length, out var stack)) idle[array.Length] = stack = new Stack<Particle[]>();
            if (stack.Count < KeptPerCapacity) stack.Push(array);
        }
    }
}
