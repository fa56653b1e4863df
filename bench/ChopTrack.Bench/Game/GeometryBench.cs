using System.Globalization;
using System.Text;
using Engine;
using Game.Content;

namespace ChopTrack.Bench.Game;

/// <summary>
/// The size of the food models as the renderer gets them: vertices and triangles per food and per slice, of
/// the whole slices drawn near the camera and of their far looks.
/// </summary>
public static class GeometryBench
{
    public static string Run()
    {
        // Meshes are a player's art: made for the player running on this thread.
        using var player = new Player(new PlayerOptions { LogToFile = false });
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("| food | slices | vertices | triangles | per slice (v / t) | far vertices | far triangles | far per slice (v / t) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        Totals near = default, far = default;
        long allSlices = 0;
        foreach (var name in FoodCatalog.Names)
        {
            var set = FoodCatalog.Get(name);
            var food = Totals.Of(set.Meshes);
            var foodFar = Totals.Of(set.FarMeshes);
            near += food;
            far += foodFar;
            int slices = set.Meshes.Length;
            allSlices += slices;
            text.AppendLine(string.Create(inv, $"| {name} | {slices} | {food.Vertices} | {food.Triangles} | {food.PerSlice(slices)} | {foodFar.Vertices} | {foodFar.Triangles} | {foodFar.PerSlice(slices)} |"));
        }
        text.AppendLine(string.Create(inv, $"all foods: {allSlices} slices, {near.Vertices} vertices, {near.Triangles} triangles; {near.PerSlice(allSlices)} per slice"));
        text.Append(string.Create(inv, $"far looks: {far.Vertices} vertices ({far.Vertices / (double)near.Vertices:0%}), {far.Triangles} triangles ({far.Triangles / (double)near.Triangles:0%}); {far.PerSlice(allSlices)} per slice"));
        return text.ToString();
    }

    readonly record struct Totals(long Vertices, long Triangles)
    {
        public static Totals Of(Mesh[] meshes)
        {
            long v = 0, t = 0;
            foreach (var mesh in meshes)
            {
                v += mesh.Vertices.Length;
                t += mesh.TriangleCount;
            }
            return new Totals(v, t);
        }

        public static Totals operator +(Totals a, Totals b) => new(a.Vertices + b.Vertices, a.Triangles + b.Triangles);

        public string PerSlice(long slices) => string.Create(CultureInfo.InvariantCulture, $"{Vertices / (double)slices:0} / {Triangles / (double)slices:0}");
    }
}
