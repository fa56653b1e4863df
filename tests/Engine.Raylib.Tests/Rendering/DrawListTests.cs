/*
 * Collects a single cube on the z axis through a frustum at the origin and checks which mesh the
 * list picked, or whether it left the object out. Both theories turn on the near side of the
 * bounding sphere, z minus 0.87 times the scale, measured against a limit: the renderer's far
 * distance in one, the fog's end in the other. The first string of each row serves only as the
 * failure message.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>Which mesh the draw list hands the renderer for an object with a far look.</summary>
public class DrawListTests
{
    const float FarDistance = 50f;

    // A cube of size 1: its bounding sphere reaches √3/2 ≈ 0.87 out from its centre, times its scale.
    public static TheoryData<string, float, float, bool, bool> Placements => new()
    {
        { "no far mesh, far away", 100f, 1f, false, false },
        { "nearer than the far distance", 30f, 1f, true, false },
        { "centre beyond, near side within", 50.5f, 1f, true, false },
        { "all of it beyond", 51f, 1f, true, true },
        { "scaled up, near side within", 52f, 3f, true, false },
        { "scaled up, all of it beyond", 53f, 3f, true, true },
    };

    /// <summary>
    /// At z 51 the near side lies at 51 - 0.87 = 50.13, past 50, so the far mesh is drawn. At scale
    /// 3 the radius is 2.6: z 52 gives 49.4 and keeps the near mesh, z 53 gives 50.4 and switches.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Collect_DrawsTheFarMesh_OnlyWhereAllOfTheObjectLiesBeyondItsFarDistance(string what, float z, float scale, bool withFar, bool drawsFar)
    {
        using var world = new TestWorld();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClip = 400f;
        var near = Primitives.Cube();
        var far = Primitives.Cube();
        var obj = new SceneObject("food");
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = near;
        if (withFar) renderer.FarMesh = far;
        renderer.FarDistance = FarDistance;

        var list = new DrawList();
        list.Collect(world.Player, camera, new ViewFrustum(Vector3.Zero, Quaternion.Identity, 60f, 1f, camera.NearClip, camera.FarClip));

        var item = Assert.Single(list.Opaque);
        Assert.Same(renderer, item.Renderer);
        // Both meshes are cubes of the same shape, so only the reference can tell which one was
        // handed over.
        Assert.True(ReferenceEquals(drawsFar ? far : near, item.Mesh), what);
    }

    public static TheoryData<string, bool, float, bool> FogPlacements => new()
    {
        { "fog on, all of it beyond the fog's end", true, 152f, false },
        { "fog on, near side within the fog", true, 150.5f, true },
        { "fog on, well within", true, 100f, true },
        { "fog off, beyond where the fog would end", false, 152f, true },
    };

    /// <summary>
    /// With fog on, z 152 puts the near side at 151.13, beyond 150, and the cube is dropped; z
    /// 150.5 puts it at 149.63, so it stays although its centre is past the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(FogPlacements))]
    public void Collect_LeavesOut_WhatLiesWhollyBeyondTheFogsEnd(string what, bool fog, float z, bool drawn)
    {
        using var world = new TestWorld();
        var settings = world.Player.RenderSettings;
        settings.Fog = fog;
        settings.FogStart = 45f;
        settings.FogEnd = 150f;
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The far clip lies well behind each row's object, so a missing item can only come from
        // the fog.
        camera.FarClip = 400f;
        var obj = new SceneObject("food");
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        obj.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();

        var list = new DrawList();
        list.Collect(world.Player, camera, new ViewFrustum(Vector3.Zero, Quaternion.Identity, 60f, 1f, camera.NearClip, camera.FarClip));

        Assert.True(drawn == (list.Opaque.Count == 1), what);
        // An object left out must also be counted as culled, not just be absent from the opaque
        // list.
        Assert.Equal(drawn ? 0 : 1, list.Culled);
    }
}
