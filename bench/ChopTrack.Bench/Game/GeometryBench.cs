using System.Globalization;
using System.Text;
using Game.Content;

namespace ChopTrack.Bench.Game;

/// <summary>The size of the food models: vertices and triangles per food and per slice, as the renderer gets them.</summary>
public static class GeometryBench
{
    public static string Run()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("| food | slices | vertices | triangles | per slice (v / t) |");
        text.AppendLine("|---|---|---|---|---|");
        long allVertices = 0, allTriangles = 0, allSlices = 0;
        foreach (var name in FoodCatalog.Names)
        {
            var set = FoodCatalog.Get(name);
            int v = 0, t = 0;
            foreach (var mesh in set.Meshes)
            {
                v += mesh.Vertices.Length;
                t += mesh.TriangleCount;
            }
            allVertices += v;
            allTriangles += t;
            allSlices += set.Meshes.Length;
            text.AppendLine(string.Create(inv, $"| {name} | {set.Meshes.Length} | {v} | {t} | {v / (double)set.Meshes.Length:0} / {t / (double)set.Meshes.Length:0} |"));
        }
        text.Append(string.Create(inv, $"all foods: {allSlices} slices, {allVertices} vertices, {allTriangles} triangles; {allVertices / (double)allSlices:0} / {allTriangles / (double)allSlices:0} per slice"));
        return text.ToString();
    }
}
