using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Testing;

namespace Engine.Raylib.Tests;

/// <summary>
/// The runtime's cast cache, grown ahead. Measured in a process of its own (<see cref="WindowProcess"/>, no
/// window needed): in the test host, the test framework's own type searches have long grown the table to its
/// full size, and a warm-up that did nothing would pass.
/// </summary>
public class CastCacheWarmUpTests
{
    sealed class Probe<A, B, Attempt>;
    sealed class First; sealed class Second; sealed class Third;

    static readonly Type[] Arguments =
    [
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
        typeof(float), typeof(double), typeof(decimal), typeof(char),
    ];

    [Fact]
    public void AfterTheWarmUp_TypeTestsOfPairsNeverMetBefore_AllocateNothing() =>
        WindowProcess.Run(typeof(CastCacheWarmUpTests), nameof(TestNewPairsAfterTheWarmUp));

    internal static void TestNewPairsAfterTheWarmUp()
    {
        Assert.Equal(144, CastCacheWarmUp.Run());

        Type[] attempts = [typeof(First), typeof(Second), typeof(Third)];
        int attempt = 0;
        long bytes = ThreadAllocations.Measure(() =>
        {
            // 144 types the cache has never seen, each object tested against each: over 20,000 new pairs, which
            // would grow a table short of its full size (by 24 KB and more at a time). Each attempt has types of its own.
            var types = new List<Type>();
            foreach (var a in Arguments)
                foreach (var b in Arguments)
                    types.Add(typeof(Probe<,,>).MakeGenericType(a, b, attempts[attempt]));
            attempt++;
            var objects = types.Select(t => Activator.CreateInstance(t)!).ToArray();
            var count = typeof(CastCacheWarmUpTests).GetMethod(nameof(Count), BindingFlags.NonPublic | BindingFlags.Static)!;
            var tests = types.Select(t => count.MakeGenericMethod(t).CreateDelegate<Func<object[], int>>()).ToArray();
            int matches = 0;
            var window = AllocationWindow.Open();
            foreach (var test in tests) matches += test(objects);
            long found = window.Close();
            Assert.Equal(types.Count, matches);
            return found;
        });
        Assert.Equal(0, bytes);
    }

    // Not inlined: the shared generic test is the one that asks the cache.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int Count<T>(object[] objects) where T : class
    {
        int matches = 0;
        foreach (var o in objects)
            if (o is T) matches++;
        return matches;
    }
}
