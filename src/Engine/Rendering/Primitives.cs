/*
 * Makes unit-size meshes, each call filling a new MeshBuilder and returning what its Build makes.
 * The curved shapes compute surface points from angles and hand over each face with an outward
 * direction, from which the builder settles the winding. Nothing is kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Flat-shaded primitive meshes, white unless a colour is given, centred on the origin.</summary>
public static class Primitives
{
    /// <summary>A box of size 1.</summary>
    public static Mesh Cube(Color? color = null)
    {
        var c = color ?? Color.White;
        return new MeshBuilder().Box(Vector3.Zero, Vector3.One, _ => c).Build("Cube");
    }

    /// <summary>A low-poly sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 12, int rings = 8, Color? color = null)
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        Vector3 P(int ring, int seg)
        {
            // Ring 0 is the top pole; with 8 rings, ring 4 gives phi = π/2, the equator at radius
            // 0.5.
            float phi = MathF.PI * ring / rings;
            float theta = 2 * MathF.PI * seg / segments;
            return 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), bb = P(r, s + 1), cc = P(r + 1, s + 1), d = P(r + 1, s);
                var outward = Vector3.Normalize(a + bb + cc + d);
                // At the poles one edge shrinks to a point (a and bb at the top, cc and d at the
                // bottom), so one triangle fills the cell. The defaults give 24 triangles and 72
                // quads.
                if (r == 0) b.Triangle(a, cc, d, outward, c);
                else if (r == rings - 1) b.Triangle(a, bb, cc, outward, c);
                else b.Quad(a, bb, cc, d, outward, c);
            }
        return b.Build("Sphere");
    }

    /// <summary>A low-poly cylinder of diameter 1 and height 1 along y.</summary>
    public static Mesh Cylinder(int segments = 16, Color? color = null)
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        Vector3 Rim(int s, float y)
        {
            float t = 2 * MathF.PI * s / segments;
            return new Vector3(0.5f * MathF.Cos(t), y, 0.5f * MathF.Sin(t));
        }
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = Rim(s, -0.5f), bb = Rim(s + 1, -0.5f), cc = Rim(s + 1, 0.5f), d = Rim(s, 0.5f);
            var mid = (a + bb) / 2;
            // Dropping the rim's y of −0.5 keeps the side's normal level.
            b.Quad(a, bb, cc, d, new Vector3(mid.X, 0, mid.Z), c);
            b.Triangle(new Vector3(0, 0.5f, 0), d, cc, Vector3.UnitY, c);
            b.Triangle(new Vector3(0, -0.5f, 0), a, bb, -Vector3.UnitY, c);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A flat square of size 1 in the xz plane, facing up.</summary>
    public static Mesh Plane(Color? color = null)
    {
        var c = color ?? Color.White;
        // The builder swaps the second and fourth corners to face up, so u grows along +z and v
        // falls along +x.
        return new MeshBuilder().Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY, c).Build("Plane");
    }
}
