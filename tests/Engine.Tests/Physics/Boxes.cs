/*
 * Builds the scene objects the physics tests share: Body extends what Static makes with a rigid
 * body, and Enters reads back what the probe added by Static has recorded.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Small builders for physics scenes: a box volume on an object, optionally with a rigid body.</summary>
internal static class Boxes
{
    public static BoxVolume Static(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<TriggerProbe>();
        var volume = obj.AddComponent<BoxVolume>();
        volume.Size = size;
        volume.IsTrigger = trigger;
        return volume;
    }

    public static RigidBody Body(string name, Vector3 position, Vector3 size, bool kinematic, bool trigger = false, Transform? parent = null)
    {
        var volume = Static(name, position, size, trigger, parent);
        var body = volume.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Needs an object built by Static or Body, or one given a TriggerProbe by hand: without a
    /// probe the lookup is null and reading Enters throws.
    /// </summary>
    public static List<string> Enters(this Component c) => c.SceneObject.GetComponent<TriggerProbe>()!.Enters;
}
