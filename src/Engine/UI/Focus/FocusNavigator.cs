using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The keys' focus over the controls of the top-most open <see cref="FocusScope"/>, one per player
/// (<c>player.Focus</c>). It follows the last device used: <see cref="Visible"/> turns on at the first key or pad
/// press and off as soon as the mouse is pressed or moved; a move key that shows the focus does not yet move it.
/// A move key held down repeats (after <see cref="RepeatDelay"/>, every <see cref="RepeatInterval"/>), so a
/// slider can be swept. The focused control is drawn with a ring (<see cref="FocusRing"/>).
/// </summary>
public sealed class FocusNavigator
{
    static readonly Key[] LeftKeys = [Key.Left, Key.A, Key.GamepadDpadLeft, Key.GamepadStickLeft];
    static readonly Key[] RightKeys = [Key.Right, Key.D, Key.GamepadDpadRight, Key.GamepadStickRight];
    static readonly Key[] UpKeys = [Key.Up, Key.W, Key.GamepadDpadUp, Key.GamepadStickUp];
    static readonly Key[] DownKeys = [Key.Down, Key.S, Key.GamepadDpadDown, Key.GamepadStickDown];
    static readonly Key[] SubmitKeys = [Key.Enter, Key.Space, Key.GamepadFaceDown];
    static readonly Key[] BackKeys = [Key.Escape, Key.GamepadFaceRight];
    static readonly Key[] PreviousPageKeys = [Key.GamepadLeftShoulder, Key.Q, Key.PageUp];
    static readonly Key[] NextPageKeys = [Key.GamepadRightShoulder, Key.E, Key.PageDown];

    readonly Player player;
    readonly List<FocusScope> scopes = [];
    readonly List<Selectable> targets = [];
    FocusScope? top;
    int heldX, heldY;
    double repeatAt;

    /// <summary>Seconds a move key is held before it repeats, and between repeats (real time).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.1f;

    internal FocusNavigator(Player player) => this.player = player;

    /// <summary>Whether the focus ring shows: the keys or a pad were used last.</summary>
    public bool Visible { get; set; }

    /// <summary>The top-most open scope as of this frame, or null.</summary>
    public FocusScope? Scope => top;

    /// <summary>The focused control, or null when the top scope has none to offer (or none is open).</summary>
    public Selectable? Focused => top?.Focused;

    public FocusRing Ring { get; } = new();

    internal void Add(FocusScope scope)
    {
        if (IndexOf(scope) < 0) scopes.Add(scope);
    }

    internal void Remove(FocusScope scope)
    {
        int i = IndexOf(scope);
        if (i >= 0) scopes.RemoveAt(i);
    }

    // By reference: the list's own search makes its comparer at the first search, the first time a screen
    // closes in a running level.
    int IndexOf(FocusScope scope)
    {
        for (int i = 0; i < scopes.Count; i++)
            if (ReferenceEquals(scopes[i], scope)) return i;
        return -1;
    }

    /// <summary>
    /// Before input: finds the top-most open scope and its usable controls. True when there are any, so that
    /// presses of the pointer keys that begin in this frame are the interface's, not the pointer's.
    /// </summary>
    internal bool Prepare()
    {
        top = null;
        for (int i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (s.IsActiveAndEnabled && (top is null || UiDrawOrder.IsAbove(s.Transform, top.Transform, player.Ui.Canvases))) top = s;
        }
        targets.Clear();
        if (top is not null) Collect(top.Transform, top);
        return targets.Count > 0;
    }

    /// <summary>After input, before pointer events: moves, presses and goes back by the keys.</summary>
    internal void Step()
    {
        var input = player.Input;
        if (input.MouseUsed) Visible = false;
        var scope = top;
        if (scope is null)
        {
            heldX = heldY = 0;
            return;
        }
        if (scope.Opened || !IsTarget(scope.Focused))
        {
            scope.Focused = FirstOf(scope);
            scope.Opened = false;
        }

        int x = Pressed(input, RightKeys) - Pressed(input, LeftKeys);
        int y = Pressed(input, UpKeys) - Pressed(input, DownKeys);
        Repeat(input, ref x, ref y);
        var submit = FirstPressed(input, SubmitKeys);
        var back = FirstPressed(input, BackKeys);
        int page = Pressed(input, NextPageKeys) - Pressed(input, PreviousPageKeys);
        if (x == 0 && y == 0 && submit == Key.None && back == Key.None && page == 0) return;

        bool wasVisible = Visible;
        Visible = true;
        var focused = scope.Focused;
        if ((x != 0 || y != 0) && wasVisible && focused is not null && !focused.Move(x, y))
            scope.Focused = Neighbour(focused, x, y) ?? focused;
        if (submit != Key.None && focused is not null)
        {
            focused.Submit();
            if (focused.SubmitHoldsPointer && Array.IndexOf(Input.PointerKeys, submit) >= 0) input.HoldPointerWith(submit);
        }
        if (back != Key.None && IsUsable(scope.Back))
        {
            input.Consume(back);
            scope.Back!.Submit();
        }
        if (page != 0) scope.OnPage.Invoke(page);
    }

    /// <summary>A fresh move starts the repeat clock; the same move still held fires again when it is due.</summary>
    void Repeat(Input input, ref int x, ref int y)
    {
        double now = player.Clock.UnscaledTimeAsDouble;
        if (x != 0 || y != 0)
        {
            (heldX, heldY) = (x, y);
            repeatAt = now + RepeatDelay;
            return;
        }
        int downX = Held(input, RightKeys) - Held(input, LeftKeys);
        int downY = Held(input, UpKeys) - Held(input, DownKeys);
        if (downX != heldX || downY != heldY || (downX == 0 && downY == 0))
        {
            heldX = heldY = 0;
            return;
        }
        if (now + 1e-6 < repeatAt) return;
        repeatAt = Math.Max(repeatAt + RepeatInterval, now);
        (x, y) = (downX, downY);
    }

    static int Held(Input input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.IsKeyDown(keys[i])) return 1;
        return 0;
    }

    /// <summary>Adds the ring of the focused control to the draw list, when it shows.</summary>
    internal void Draw(UiDrawList list)
    {
        if (!Visible || top?.Focused is not { } focused || !IsTarget(focused)) return;
        if (focused.Transform is RectTransform rect) Ring.Append(list, rect, focused.TargetGraphic);
    }

    void Collect(Transform t, FocusScope scope)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var inner = obj.GetComponent<FocusScope>();
        if (inner is not null && inner != scope && inner.IsActiveAndEnabled) return; // a screen of its own
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && IsUsable(s)) targets.Add(s);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], scope);
    }

    bool IsTarget(Selectable? s) => s is not null && targets.Contains(s);

    static bool IsUsable(Selectable? s) =>
        s is not null && s.Focusable && s.IsActiveAndEnabled && s.IsInteractable() && s.Transform is RectTransform &&
        (s.TargetGraphic is null || s.TargetGraphic.IsActiveAndEnabled) && CanvasGroup.AlphaAt(s.Transform) > 0.01f;

    Selectable? FirstOf(FocusScope scope)
    {
        foreach (var s in scope.First)
            if (IsTarget(s)) return s;
        // Else the top-most control, the leftmost of a row.
        Selectable? best = null;
        var bestAt = Vector2.Zero;
        foreach (var s in targets)
        {
            var at = Centre(s);
            if (best is null || at.Y < bestAt.Y - 1f || (MathF.Abs(at.Y - bestAt.Y) <= 1f && at.X < bestAt.X)) (best, bestAt) = (s, at);
        }
        return best;
    }

    /// <summary>The nearest control within 45° of the direction (x, y up) from <paramref name="from"/>, favouring those straight ahead.</summary>
    Selectable? Neighbour(Selectable from, int x, int y)
    {
        var origin = Centre(from);
        var direction = Vector2.Normalize(new Vector2(x, -y)); // window pixels grow downwards
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in targets)
        {
            if (s == from) continue;
            var offset = Centre(s) - origin;
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead <= 1f || aside > ahead) continue; // only within 45° of the way pressed
            float score = ahead + aside * 2f;
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        return best;
    }

    static Vector2 Centre(Selectable s)
    {
        var rect = (RectTransform)s.Transform;
        return rect.LocalToScreenPoint(rect.Rect.Center, out var pixel) ? pixel : Vector2.Zero;
    }

    static int Pressed(Input input, Key[] keys) => FirstPressed(input, keys) != Key.None ? 1 : 0;

    static Key FirstPressed(Input input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.WasKeyPressed(keys[i])) return keys[i];
        return Key.None;
    }
}
