using ChopTrack.Bench.Engine;
using ChopTrack.Bench.Game;
using ChopTrack.Bench.Render;

namespace ChopTrack.Bench;

/// <summary>Runs the performance measurements (build in Release): `dotnet run -c Release --project bench/ChopTrack.Bench [name…]`.</summary>
public static class Program
{
    static readonly (string Name, Func<string> Run)[] Benches =
    [
        ("level", LevelBench.Run),
        ("tweens", TweenBench.Run),
        ("ui", UiBench.Run),
        ("physics", PhysicsBench.Run),
        ("geometry", GeometryBench.Run),
        ("render", RenderBench.Run),
        ("render-hd", RenderBench.RunFullHd),
    ];

    public static int Main(string[] args)
    {
#if DEBUG
        Console.Error.WriteLine("warning: this is a Debug build; measure with -c Release.");
#endif
        // The render benches need a display; they run only when named.
        var chosen = args.Length == 0 ? Benches.Where(b => !b.Name.StartsWith("render", StringComparison.Ordinal)).ToArray() : Benches.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"No benchmark matches. Known: {string.Join(", ", Benches.Select(b => b.Name))}");
            return 2;
        }
        foreach (var (name, run) in chosen)
        {
            Console.WriteLine($"## {name}");
            Console.WriteLine(run());
        }
        return 0;
    }
}
