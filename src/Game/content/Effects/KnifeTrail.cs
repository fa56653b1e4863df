using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// A swoosh behind the blade while it chops down: the arc the blade's edge has just swept, from its heel to its
/// tip, seen from the spine back (the blade itself covers the rest), bright at the blade and fading towards its
/// tail, shown in proportion to how fast the blade turns; on the way up and at rest it is gone. Pure look; it
/// never touches the knife's own timing.
/// </summary>
public sealed class KnifeTrail : Behaviour
{
    /// <summary>How far behind the edge the arc reaches, in degrees about the body's pivot.</summary>
    public const float SpanDegrees = 42f;
    const int Rows = 12;
    const float FullAtDegreesPerSecond = 300f;
    const float MaxAlpha = 0.85f;

    public Transform? Body;
    public Transform? Pivot;
    public MeshRenderer? Renderer;

    float lastAngle = float.NaN;

    protected override void OnLateUpdate()
    {
        if (Body is null || Pivot is null || Renderer is null) return;
        Pivot.LocalRotation = Body.LocalRotation;
        float angle = AngleAboutZ(Body.LocalRotation);
        float dt = Time.DeltaTime;
        // Degrees per second downwards (the chop turns the body towards negative angles).
        float down = float.IsNaN(lastAngle) || dt <= 0f ? 0f : (lastAngle - angle) / dt;
        lastAngle = angle;
        float alpha = MaxAlpha * Math.Clamp(down / FullAtDegreesPerSecond, 0f, 1f);
        Renderer.Material.Color = Renderer.Material.Color.WithAlpha(alpha);
        Renderer.Enabled = alpha > 0.01f;
    }

    static float AngleAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    /// <summary>Adds the trail to a knife made by <see cref="KnifeModel"/>: an arc behind the blade of "Body/Blade".</summary>
    public static KnifeTrail Attach(SceneObject knife)
    {
        var body = knife.FindChild("Body")!.Transform;
        var pivot = new SceneObject("Trail", knife.Transform);
        pivot.Transform.LocalPosition = body.LocalPosition;
        pivot.Transform.LocalRotation = body.LocalRotation;
        var arc = new SceneObject("Arc", pivot.Transform);
        var renderer = arc.AddComponent<MeshRenderer>();
        renderer.Mesh = ArcMesh.Value;
        renderer.Material = new Material("Knife trail") { Color = new Color(0.92f, 0.97f, 1f, 0f), Unlit = true, Transparent = true };
        renderer.Enabled = false;
        var trail = knife.AddComponent<KnifeTrail>();
        trail.Body = body;
        trail.Pivot = pivot.Transform;
        trail.Renderer = renderer;
        return trail;
    }

    static readonly PlayerLocal<Mesh> ArcMesh = new(MakeArc);

    /// <summary>
    /// Rows of the spine line turned back about the pivot, step by step up to <see cref="SpanDegrees"/>; each band
    /// between two rows is a quad on both sides, fainter the further back it lies.
    /// </summary>
    static Mesh MakeArc()
    {
        var tilt = Rotation.Euler(0, 0, KnifeModel.BladeTilt);
        var heel = Vector3.Transform(new Vector3(KnifeModel.EdgeStart, KnifeModel.SpineY, 0), tilt);
        var tip = Vector3.Transform(new Vector3(KnifeModel.EdgeEnd, KnifeModel.SpineY, 0), tilt);
        var b = new MeshBuilder();
        for (int k = 0; k < Rows; k++)
        {
            var near = Rotation.Euler(0, 0, SpanDegrees * k / Rows);
            var far = Rotation.Euler(0, 0, SpanDegrees * (k + 1) / Rows);
            float fade = 1f - (k + 0.5f) / Rows;
            var color = new Color(1f, 1f, 1f, fade * fade);
            Vector3 a = Vector3.Transform(heel, near), c = Vector3.Transform(tip, near);
            Vector3 d = Vector3.Transform(tip, far), e = Vector3.Transform(heel, far);
            b.Quad(a, c, d, e, Vector3.UnitZ, color);
            b.Quad(a, c, d, e, -Vector3.UnitZ, color);
        }
        return b.Build("Knife trail");
    }
}
