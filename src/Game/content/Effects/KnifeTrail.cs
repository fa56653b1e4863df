using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// A pale swoosh that follows the blade a little late: the faster the stroke, the further it lags and the more
/// it shows; at rest it is gone. Pure look; it never touches the knife's own timing.
/// </summary>
public sealed class KnifeTrail : Behaviour
{
    const float Follow = 0.35f;
    const float FullAtDegrees = 22f;
    const float MaxAlpha = 0.45f;

    public Transform? Body;
    public Transform? Pivot;
    public MeshRenderer? Renderer;

    protected override void OnLateUpdate()
    {
        if (Body is null || Pivot is null || Renderer is null) return;
        var target = Body.LocalRotation;
        var lagging = Quaternion.Slerp(Pivot.LocalRotation, target, Follow);
        Pivot.LocalRotation = lagging;
        float behind = Rotation.Angle(lagging, target);
        float alpha = MaxAlpha * Math.Clamp(behind / FullAtDegrees, 0f, 1f);
        Renderer.Material.Color = Renderer.Material.Color.WithAlpha(alpha);
        Renderer.Enabled = alpha > 0.01f;
    }

    /// <summary>Adds the trail to a knife made by <see cref="KnifeModel"/>: a blade-sized pane that lags behind "Body".</summary>
    public static KnifeTrail Attach(SceneObject knife)
    {
        var body = knife.FindChild("Body")!.Transform;
        var pivot = new SceneObject("Trail", knife.Transform);
        pivot.Transform.LocalPosition = body.LocalPosition;
        pivot.Transform.LocalRotation = body.LocalRotation;
        var pane = new SceneObject("Pane", pivot.Transform);
        pane.Transform.LocalRotation = Rotation.Euler(0, 0, KnifeModel.BladeTilt);
        var renderer = pane.AddComponent<MeshRenderer>();
        var c = KnifeModel.BladeCenter;
        var h = KnifeModel.BladeSize / 2;
        renderer.Mesh = new MeshBuilder()
            .Quad(new(c.X - h.X, c.Y - h.Y, 0), new(c.X + h.X, c.Y - h.Y, 0), new(c.X + h.X, c.Y + h.Y, 0), new(c.X - h.X, c.Y + h.Y, 0), -Vector3.UnitZ, Color.White)
            .Quad(new(c.X - h.X, c.Y - h.Y, 0), new(c.X + h.X, c.Y - h.Y, 0), new(c.X + h.X, c.Y + h.Y, 0), new(c.X - h.X, c.Y + h.Y, 0), Vector3.UnitZ, Color.White)
            .Build("Knife trail");
        renderer.Material = new Material("Knife trail") { Color = new Color(0.9f, 0.96f, 1f, 0f), Unlit = true, Transparent = true };
        renderer.Enabled = false;
        var trail = knife.AddComponent<KnifeTrail>();
        trail.Body = body;
        trail.Pivot = pivot.Transform;
        trail.Renderer = renderer;
        return trail;
    }
}
