using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Brings the runtime's cast cache to its full size ahead of play. The runtime remembers which type casts to
/// which in a table of its own on the managed heap; when a pair of types it meets for the first time finds its
/// places in the table taken, it replaces the table with one twice the size (128 entries at first, 4,096 at
/// most, 24 B each). A generic type test such as a component search (<c>c is T</c>) asks the cache, so a
/// level's first press, which asks the pressed objects' components for their handlers for the first time,
/// could allocate 24 KB in a level frame. Casting some 20,000 distinct pairs once grows the table to its
/// largest size, which is never replaced again: from then on new pairs take the place of old ones.
/// </summary>
public static class CastCacheWarmUp
{
    /// <summary>Grows the cache (a few milliseconds, about 190 KB once); returns the number of casts that succeeded, one a type.</summary>
    public static int Run()
    {
        var objects = new List<object>(Kinds * Kinds);
        Make<K1>(objects); Make<K2>(objects); Make<K3>(objects); Make<K4>(objects);
        Make<K5>(objects); Make<K6>(objects); Make<K7>(objects); Make<K8>(objects);
        Make<K9>(objects); Make<K10>(objects); Make<K11>(objects); Make<K12>(objects);
        return Test<K1>(objects) + Test<K2>(objects) + Test<K3>(objects) + Test<K4>(objects) +
               Test<K5>(objects) + Test<K6>(objects) + Test<K7>(objects) + Test<K8>(objects) +
               Test<K9>(objects) + Test<K10>(objects) + Test<K11>(objects) + Test<K12>(objects);
    }

    // Twelve markers make 144 types Pair<A, B>; each object is tested against each type: 20,592 new pairs.
    const int Kinds = 12;
    sealed class K1; sealed class K2; sealed class K3; sealed class K4; sealed class K5; sealed class K6;
    sealed class K7; sealed class K8; sealed class K9; sealed class K10; sealed class K11; sealed class K12;
    sealed class Pair<A, B>;

    static void Make<A>(List<object> objects) where A : class
    {
        objects.Add(new Pair<A, K1>()); objects.Add(new Pair<A, K2>()); objects.Add(new Pair<A, K3>());
        objects.Add(new Pair<A, K4>()); objects.Add(new Pair<A, K5>()); objects.Add(new Pair<A, K6>());
        objects.Add(new Pair<A, K7>()); objects.Add(new Pair<A, K8>()); objects.Add(new Pair<A, K9>());
        objects.Add(new Pair<A, K10>()); objects.Add(new Pair<A, K11>()); objects.Add(new Pair<A, K12>());
    }

    static int Test<A>(List<object> objects) where A : class =>
        Count<Pair<A, K1>>(objects) + Count<Pair<A, K2>>(objects) + Count<Pair<A, K3>>(objects) +
        Count<Pair<A, K4>>(objects) + Count<Pair<A, K5>>(objects) + Count<Pair<A, K6>>(objects) +
        Count<Pair<A, K7>>(objects) + Count<Pair<A, K8>>(objects) + Count<Pair<A, K9>>(objects) +
        Count<Pair<A, K10>>(objects) + Count<Pair<A, K11>>(objects) + Count<Pair<A, K12>>(objects);

    // Not inlined, so that the test stays the shared generic one, which asks the cache (a test against a type
    // known where it is compiled need not).
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int Count<T>(List<object> objects) where T : class
    {
        int matches = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is T) matches++;
        return matches;
    }
}
