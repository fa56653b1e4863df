/*
 * Checks how keys, a gamepad and the pointer share control of the UI through the player's input
 * and focus navigator. A fixture opens one focus scope with five buttons laid out as a plus; tests
 * tap or hold keys, step the world, and read the focused name, the click counts and the pointer
 * flags. The main rules are that an open scope takes the keys, that a hold belongs to whoever
 * received its press, and that the first move key shows the focus without moving it. Because of
 * that last rule, many tests tap a direction twice to reach a neighbour.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The keys' focus, driven through the player's input: simulated keys, a scripted stick, the pointer.</summary>
public class FocusTests
{
    /// <summary>
    /// A screen of five buttons on a plus sign (centre C, N above, S below, W and E beside it), in one scope that
    /// starts on C; each button counts its clicks.
    /// </summary>
    sealed class Plus : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly FocusScope Scope;
        public readonly Dictionary<string, Button> Buttons = [];
        public readonly Dictionary<string, int> Clicks = [];

        public Plus()
        {
            var screen = Ui.Element("Screen", size: new Vector2(1080, 1920));
            Scope = screen.SceneObject.AddComponent<FocusScope>();
            // S, W and E are set slightly off their axes, so the search for a neighbour has to
            // accept controls that are not exactly in line.
            foreach (var (name, at) in new[] { ("C", Vector2.Zero), ("N", new Vector2(0, 400)), ("S", new Vector2(40, -400)), ("W", new Vector2(-350, 30)), ("E", new Vector2(350, -30)) })
            {
                var button = Ui.Button(name, screen, at);
                Buttons[name] = button;
                Clicks[name] = 0;
                // The loop variable is new in every pass, so each listener counts under its own
                // button's name.
                button.OnClick.AddListener(() => Clicks[name]++);
            }
            Scope.First = [Buttons["C"]];
            // This step lets the navigator take up the scope, so tests find C focused before any
            // key is pressed.
            Ui.World.Step();
        }

        public Player Player => Ui.Player;
        public FocusNavigator Focus => Player.Focus;
        /// <summary>
        /// Null when nothing has the focus.
        /// </summary>
        public string? Focused => Focus.Focused?.Name;

        public void Tap(Key key) => GameDriver.TapKey(Ui.World, key);

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>A source with nothing but the left stick, pushed by the test.</summary>
    sealed class StickSource : IInputSource
    {
        public Key Pushed;
        public PointerSample SamplePointer() => default;
        /// <summary>
        /// This source reports no key presses, so a push of the stick has to be recognised from
        /// IsKeyDown changing between frames.
        /// </summary>
        public bool WasKeyPressed(Key key) => false;
        public bool IsKeyDown(Key key) => key == Pushed;
    }

    [Theory]
    [InlineData(Key.Up, "N")]
    [InlineData(Key.W, "N")]
    [InlineData(Key.GamepadDpadUp, "N")]
    [InlineData(Key.Down, "S")]
    [InlineData(Key.S, "S")]
    [InlineData(Key.GamepadDpadDown, "S")]
    [InlineData(Key.Left, "W")]
    [InlineData(Key.A, "W")]
    [InlineData(Key.GamepadDpadLeft, "W")]
    [InlineData(Key.Right, "E")]
    [InlineData(Key.D, "E")]
    [InlineData(Key.GamepadDpadRight, "E")]
    public void AMoveKey_FirstShowsTheFocusWhereItStarts_ThenMovesToTheNearestControlThatWay(Key key, string expected)
    {
        using var f = new Plus();
        Assert.False(f.Focus.Visible);
        Assert.Equal("C", f.Focused);

        // The first tap shows the ring on C, the second moves it, and the third finds nothing
        // further out. Nothing may be clicked along the way.
        f.Tap(key);
        Assert.True(f.Focus.Visible);
        Assert.Equal("C", f.Focused);
        f.Tap(key);
        Assert.Equal(expected, f.Focused);
        // Nothing further that way: the focus stays.
        f.Tap(key);
        Assert.Equal(expected, f.Focused);
        Assert.All(f.Clicks.Values, c => Assert.Equal(0, c));
    }

    [Theory]
    [InlineData(Key.Down, Key.GamepadStickUp, "N")]
    [InlineData(Key.Left, Key.GamepadStickRight, "E")]
    public void TheStick_MovesOncePerPush_NotEveryFrameItIsHeld(Key toStart, Key push, string end)
    {
        using var f = new Plus();
        // The first tap shows the focus and the second moves it to the button opposite the
        // expected end. Two pushes then have to cross the whole plus, by way of C.
        f.Tap(toStart);
        f.Tap(toStart);
        var stick = new StickSource();
        f.Player.Input.Source = stick;

        stick.Pushed = push;
        // Held for 20 frames, the push moves the focus one place. Repeating while held would carry
        // it past C to the far button.
        f.Ui.World.Step(20);
        Assert.Equal("C", f.Focused);
        // A frame with the stick at rest is needed for the same direction to count as a new push.
        stick.Pushed = Key.None;
        f.Ui.World.Step();
        stick.Pushed = push;
        f.Ui.World.Step();
        Assert.Equal(end, f.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadFaceDown)]
    public void ThePressKeys_PressTheFocusedControl_AndThePointerNeverGoesDown(Key key)
    {
        using var f = new Plus();
        // Two taps, one to show the focus and one to move it from C to E.
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        var input = f.Player.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();

        input.Simulated.PressKey(key);
        // The key is held for ten frames and must give one click in all. The pointer flags are
        // collected during the hold and for three frames after the release, to show that the press
        // does not also act as a pointer press.
        for (int i = 0; i < 10; i++) { f.Ui.World.Step(); seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)); }
        input.Simulated.ReleaseKey(key);
        for (int i = 0; i < 3; i++) { f.Ui.World.Step(); seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)); }

        Assert.Equal(1, f.Clicks["E"]);
        Assert.Equal(0, f.Clicks["C"]);
        Assert.All(seen, s => Assert.Equal((false, false, false), s));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadFaceDown)]
    public void WithNoScreenOpen_SpaceAndTheBottomButton_HoldThePointer(Key key)
    {
        using var f = new Plus();
        // Deactivating the scope's object leaves no screen to take the keys, so they go to the
        // pointer.
        f.Scope.SceneObject.SetActive(false);
        var input = f.Player.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame() { f.Ui.World.Step(); seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)); }

        input.Simulated.PressKey(key);
        Frame();
        Frame();
        input.Simulated.ReleaseKey(key);
        Frame();

        // Down is true in the first frame alone, Held for as long as the key is down, and Up in
        // the frame of the release, when Held is already false.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void AHoldThatBeganBeforeTheScreenOpened_StaysThePointers_AndPressesNothing()
    {
        using var f = new Plus();
        f.Scope.SceneObject.SetActive(false);
        var input = f.Player.Input;
        // Pressed while no scope is open, so this hold belongs to the pointer from its first
        // frame.
        input.Simulated.PressKey(Key.Space);
        f.Ui.World.Step();
        Assert.True(input.PointerDown);

        // The scope opens in the middle of the hold with a button ready to take the focus. The
        // hold must stay with the pointer until its release, or opening a screen could press a
        // button by accident.
        f.Scope.SceneObject.SetActive(true);
        f.Ui.World.Step(5);
        Assert.True(input.PointerHeld);
        input.Simulated.ReleaseKey(Key.Space);
        f.Ui.World.Step();

        Assert.True(input.PointerUp);
        Assert.All(f.Clicks.Values, c => Assert.Equal(0, c));
    }

    [Fact]
    public void AControlThatHandsItsPressOver_LetsSpaceGoOnHoldingThePointer_WithoutASecondPress()
    {
        using var f = new Plus();
        var start = f.Buttons["C"];
        // Lets the key that presses this button go on to hold the pointer for as long as it stays
        // down.
        start.SubmitHoldsPointer = true;
        // Like the menu: the press starts the play and the screen stops taking the keys.
        start.OnClick.AddListener(() => f.Scope.SceneObject.SetActive(false));
        var input = f.Player.Input;
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame() { f.Ui.World.Step(); seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)); }

        input.Simulated.PressKey(Key.Space);
        Frame();
        Frame();
        Frame();
        input.Simulated.ReleaseKey(Key.Space);
        Frame();

        Assert.Equal(1, f.Clicks["C"]);
        // In the first frame the press belongs to the button, so no pointer flag is set. Then Held
        // is true without a Down before it, since a Down would count as a second press, and the
        // release gives an ordinary Up.
        Assert.Equal([(false, false, false), (false, true, false), (false, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void TheBackKeys_PressTheScopesBackControl_AndAreUsedUpForEveryoneElse()
    {
        using var f = new Plus();
        f.Scope.Back = f.Buttons["N"];
        var heard = new List<Key>();
        var listener = new SceneObject("Listener").AddComponent<KeyListener>();
        listener.Heard = heard;

        // With a back control set, each of the two back keys clicks N and is hidden from the
        // listener. After Back is cleared, the second Escape gets through, so the listener hears
        // one key.
        f.Tap(Key.Escape);
        f.Tap(Key.GamepadFaceRight);
        f.Scope.Back = null;
        f.Tap(Key.Escape);

        Assert.Equal(2, f.Clicks["N"]);
        Assert.Equal([Key.Escape], heard); // only the press that pressed no back control got through
    }

    sealed class KeyListener : Behaviour
    {
        /// <summary>
        /// Set by the test after the component is added; while it is null, presses are dropped.
        /// </summary>
        public List<Key>? Heard;

        protected override void OnUpdate()
        {
            // Polls the input as game code would, so a press used up by the navigator must no
            // longer read as pressed here.
            foreach (var key in new[] { Key.Escape, Key.GamepadFaceRight })
                if (Player.Current.Input.WasKeyPressed(key)) Heard?.Add(key);
        }
    }

    [Fact]
    public void TheTopMostOpenScope_TakesTheKeys_AndTheOneBelowKeepsItsFocusWhileCovered()
    {
        using var f = new Plus();
        // Moves the focus away from the starting button, so that a return to N later can be told
        // from a fresh start on C.
        f.Tap(Key.Up);
        f.Tap(Key.Up);
        Assert.Equal("N", f.Focused);

        var cover = f.Ui.Element("Cover", size: new Vector2(600, 600));
        // This scope sets no first choice, so the focus has to find the Ok button by itself.
        var scope = cover.SceneObject.AddComponent<FocusScope>();
        var ok = f.Ui.Button("Ok", cover);
        int okClicks = 0;
        ok.OnClick.AddListener(() => okClicks++);
        f.Ui.World.Step();
        Assert.Same(scope, f.Focus.Scope);
        Assert.Equal("Ok", f.Focused);

        // Enter goes to the cover's button. Once the cover is gone, the scope below has its old
        // focus back, and N has not been clicked by the key.
        f.Tap(Key.Enter);
        cover.SceneObject.SetActive(false);
        f.Ui.World.Step();

        Assert.Equal(1, okClicks);
        Assert.Equal("N", f.Focused);
        Assert.Equal(0, f.Clicks["N"]);
    }

    [Fact]
    public void TheFocus_SkipsControlsThatCannotBePressed_AndLeavesOneThatStopsBeing()
    {
        using var f = new Plus();
        // Showing the focus directly means the first tap already moves it instead of just
        // revealing it.
        f.Focus.Visible = true;
        f.Buttons["E"].Interactable = false;
        // S lies 40 units to the right of C but 400 below it, and must not be taken as a control
        // to the right.
        f.Tap(Key.Right);
        Assert.Equal("C", f.Focused); // E is out of reach, nothing else lies right

        // C holds the focus and is also the scope's one first choice, so the fallback has to go
        // past it to another control.
        f.Buttons["C"].SceneObject.SetActive(false);
        f.Ui.World.Step();
        // Lost: back to the first choice if it can be pressed, else the top-most control.
        Assert.Equal("N", f.Focused);
    }

    [Fact]
    public void TheFocus_FollowsTheLastDeviceUsed_HiddenByTheMouse_ShownByAKey()
    {
        using var f = new Plus();
        f.Tap(Key.Down);
        Assert.True(f.Focus.Visible);
        // The focus ring adds vertices to the draw list, so comparing the count with and without
        // it shows whether it was drawn.
        int shown = f.Player.BuildUiDrawList().VertexCount;

        // Moving the mouse, without a click, is enough to hide the focus.
        f.Player.Input.Simulated.Position = new Vector2(10, 10);
        f.Ui.World.Step();
        Assert.False(f.Focus.Visible);
        int hidden = f.Player.BuildUiDrawList().VertexCount;
        Assert.True(shown > hidden, "the ring was not drawn while the focus showed");

        f.Tap(Key.GamepadDpadDown);
        Assert.True(f.Focus.Visible);
        Assert.Equal("C", f.Focused); // the press that shows it does not move it
    }

    [Fact]
    public void ThePageKeys_RaiseThePageEvent_PreviousAndNext()
    {
        using var f = new Plus();
        var pages = new List<int>();
        // The event carries the direction as a number, 1 for next and −1 for previous, which goes
        // straight into the list.
        f.Scope.OnPage.AddListener(pages.Add);

        // The three keys for the next page come first, then the three for the previous one,
        // matching the order of the expected list.
        foreach (var key in new[] { Key.GamepadRightShoulder, Key.E, Key.PageDown, Key.GamepadLeftShoulder, Key.Q, Key.PageUp }) f.Tap(key);

        Assert.Equal([1, 1, 1, -1, -1, -1], pages);
    }
}
