using System.Numerics;
using Engine;

namespace ChopTrack.Showcase;

/// <summary>The pieces every showcase scene starts from: a main camera, a sun, and coloured meshes that may turn.</summary>
internal static class ShowcaseKit
{
    public static Camera Camera(Vector3 position, float pitch, float fieldOfView, Color skyTop, Color skyBottom)
    {
        var obj = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        obj.Transform.SetPositionAndRotation(position, Rotation.Euler(pitch, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundTop = skyTop;
        camera.BackgroundBottom = skyBottom;
        return camera;
    }

    public static DirectionalLight Sun(Vector3 eulerDegrees, Color color, float intensity)
    {
        var obj = new SceneObject("Sun");
        obj.Transform.LocalRotation = Rotation.Euler(eulerDegrees);
        var sun = obj.AddComponent<DirectionalLight>();
        sun.Color = color;
        sun.Intensity = intensity;
        return sun;
    }

    /// <summary>A mesh in its own colour at a place and scale, turning by <paramref name="spin"/> degrees a second (none when zero).</summary>
    public static MeshRenderer Mesh(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 spin)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        if (spin != Vector3.Zero) obj.AddComponent<Spinner>().DegreesPerSecond = spin;
        return renderer;
    }
}
