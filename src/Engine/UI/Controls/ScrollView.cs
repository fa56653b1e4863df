using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Moves a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> by dragging, along the enabled
/// axes. Content bounds are compared with the viewport: with <see cref="ScrollMovement.Elastic"/> an
/// overshoot is resisted while dragging and springs back over about <see cref="Elasticity"/> seconds after
/// release; with <see cref="Inertia"/> the content coasts after release, its speed falling by the factor
/// <see cref="DecelerationRate"/> each second. Content must be a child of the viewport.
/// </summary>
/// <remarks>
/// A subclass may override <see cref="OnBeginDrag"/>, <see cref="OnDrag"/> and <see cref="OnEndDrag"/>;
/// call the base method first so the content has moved. Motion runs in the late update, in unscaled time.
/// </remarks>
[RunsWhilePaused]
public class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    RectTransform? viewport;
    Vector2 pointerStart;
    Vector2 contentStart;
    Vector2 previousPosition;
    bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; it gets a <see cref="RectMask"/> so the content is clipped to it. Defaults to this object.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? Transform as RectTransform;
        set
        {
            viewport = value;
            if (value is not null && value.SceneObject.GetComponent<RectMask>() is null) value.SceneObject.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Spring-back time in seconds for an elastic overshoot.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>
    /// Scroll position as 0…1 per axis: 0 shows the content's left (bottom) edge, 1 its right (top) edge.
    /// An axis whose content is no larger than the viewport reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.XMin, content.XMin, content.Width - view.Width),
                Normalized(view.YMin, content.YMin, content.Height - view.Height));
        }
        set
        {
            if (Content is null || !Bounds(out var view, out var content)) return;
            var shift = Vector2.Zero;
            if (content.Width > view.Width) shift.X = view.XMin - value.X * (content.Width - view.Width) - content.XMin;
            if (content.Height > view.Height) shift.Y = view.YMin - value.Y * (content.Height - view.Height) - content.YMin;
            Content.AnchoredPosition += shift;
            previousPosition = Content.AnchoredPosition;
        }
    }

    protected override void OnCreate()
    {
        if (Viewport is { } v && v.SceneObject.GetComponent<RectMask>() is null) v.SceneObject.AddComponent<RectMask>();
    }

    static float Normalized(float viewMin, float contentMin, float room) => room <= 0 ? 0 : (viewMin - contentMin) / room;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData pointer) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || Content is null || Viewport is not { } view) return;
        // Measured from the press, so the content stays under the pointer rather than lagging by the threshold.
        if (!view.ScreenPointToLocal(pointer.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData pointer)
    {
        if (!dragging || Content is null || Viewport is not { } view) return;
        if (!view.ScreenPointToLocal(pointer.Position, out var cursor)) return;
        var position = contentStart + (cursor - pointerStart);
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic && Bounds(out var viewRect, out _))
        {
            // Give back part of the clamped overshoot: the further out, the harder the pull.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewRect.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewRect.Height);
        }
        Content.AnchoredPosition = position;
    }

    public virtual void OnEndDrag(PointerEventData pointer) => dragging = false;

    protected override void OnLateUpdate()
    {
        if (Content is null) return;
        float dt = SceneObject.Player.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (Movement == ScrollMovement.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = p; velocity.X = speed; } else { position.Y = p; velocity.Y = speed; }
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
            Content.AnchoredPosition = position;
        }
        if (dragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the viewport edge it left.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.XMin, view.XMax, content.XMin + delta.X, content.XMax + delta.X);
        if (Vertical) offset.Y = AxisOffset(view.YMin, view.YMax, content.YMin + delta.Y, content.YMax + delta.Y, topFirst: true);
        return offset;
    }

    static float AxisOffset(float viewMin, float viewMax, float min, float max, bool topFirst = false)
    {
        // Content smaller than the view rests at its start: the left edge, or the top edge vertically.
        if (max - min < viewMax - viewMin)
            return topFirst ? viewMax - max : viewMin - min;
        float minOffset = viewMin - min, maxOffset = viewMax - max;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0;
    }

    /// <summary>Viewport rectangle and content bounds, both in the viewport's units.</summary>
    bool Bounds(out UiRect view, out UiRect content)
    {
        view = content = default;
        if (Content is null || Viewport is not { } vp) return false;
        view = vp.Rect;
        var r = Content.Rect;
        var m = Content.LocalToWorld * vp.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        content = UiRect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        return true;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
