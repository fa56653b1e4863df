/*
 * Drives a UI slider through simulated input and checks the value it ends on. Fixture builds the
 * slider in its own world and records what OnValueChanged reports in Changes, so a test can check
 * both the final value and the notifications on the way. The tests tap keys, or press and move the
 * pointer, while the world is stepped, and then read the slider. Each test makes its own fixture,
 * so they all start from 0.5 with an empty list.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400-unit slider at the canvas centre whose value spans an area inset by 50 on each side, in a screen the keys work.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly Slider Slider;
        public readonly RectTransform Fill, Knob;
        public readonly List<float> Changes = [];

        public Fixture()
        {
            var screen = Ui.Element("Screen", size: new Vector2(1080, 1920));
            screen.SceneObject.AddComponent<FocusScope>();
            var rect = Ui.Element("Slider", screen, size: new Vector2(400, 80));
            rect.SceneObject.AddComponent<Image>();
            Slider = rect.SceneObject.AddComponent<Slider>();
            var area = (RectTransform)SceneObject.WithTransform<RectTransform>("Area", rect).Transform;
            area.Stretch();
            area.OffsetMin = new Vector2(50, 0);
            area.OffsetMax = new Vector2(-50, 0);
            Fill = (RectTransform)SceneObject.WithTransform<RectTransform>("Fill", area).Transform;
            Fill.Stretch();
            Knob = Ui.Element("Knob", area, size: new Vector2(40, 40));
            Slider.FillRect = Fill;
            Slider.HandleRect = Knob;
            // Set silently, and before the listener is added, so Changes holds only what a test
            // causes.
            Slider.SetValueWithoutNotify(0.5f);
            Slider.OnValueChanged.AddListener(Changes.Add);
            Ui.World.Step();
        }

        public void Tap(Key key) => GameDriver.TapKey(Ui.World, key);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void LeftAndRight_StepTheFocusedSlider_WithinZeroToOne_AndUpDownAreLeftToTheFocus()
    {
        using var f = new Fixture();
        f.Ui.Player.Focus.Visible = true;

        f.Tap(Key.Left);
        f.Tap(Key.A);
        Assert.Equal(0.3f, f.Slider.Value, 4);
        // From 0.3 these five presses give 0.2, 0.1 and 0; the last two push against the end and
        // change nothing.
        for (int i = 0; i < 5; i++) f.Tap(Key.Left);
        Assert.Equal(0f, f.Slider.Value);
        f.Tap(Key.GamepadDpadRight);
        f.Tap(Key.Up);

        Assert.Equal(0.1f, f.Slider.Value, 4);
        Assert.Equal([0.4f, 0.3f, 0.2f, 0.1f, 0f, 0.1f], f.Changes.Select(v => MathF.Round(v, 3))); // presses against the end told no one
        // Fill and knob follow the value through their anchors, as fractions of the value area.
        Assert.Equal(0.1f, f.Fill.AnchorMax.X, 4);
        Assert.Equal(0.1f, f.Knob.AnchorMin.X, 4);
    }

    [Fact]
    public void HoldingAMoveKey_SweepsTheSlider_AfterAPause_AtAStep_ATenthOfASecond()
    {
        using var f = new Fixture();
        f.Ui.Player.Focus.Visible = true;
        var keys = f.Ui.Player.Input.Simulated;

        keys.PressKey(Key.Left);
        // Holds the key for 0.65 s, between the repeats due at 0.6 and 0.7 s, so a frame more or
        // less does not change the count. The 30 frames after the release would show a repeat that
        // failed to stop.
        f.Ui.World.Step(GameDriver.Frames(FocusNavigator.RepeatDelay + 2 * FocusNavigator.RepeatInterval + 0.05f));
        keys.ReleaseKey(Key.Left);
        f.Ui.World.Step(30);

        // The press, then repeats at 0.4, 0.5 and 0.6 s.
        Assert.Equal([0.4f, 0.3f, 0.2f, 0.1f], f.Changes.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// The value is (x + 150) / 300: 75 gives 225 / 300 = 0.75, while 190 would give 1.13 and is
    /// held at 1.
    /// </summary>
    [Theory]
    // canvas x of the press → value (the value area runs from −150 to 150)
    [InlineData(-150f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(75f, 0.75f)]
    [InlineData(190f, 1f)]   // on the slider's end cap, past its value area
    public void APress_PutsTheValueUnderThePointer(float x, float expected)
    {
        using var f = new Fixture();
        f.Ui.Press(new Vector2(x, 0));
        f.Ui.Release();
        Assert.Equal(expected, f.Slider.Value, 3);
    }

    [Fact]
    public void ADrag_CarriesTheValueWithThePointer()
    {
        using var f = new Fixture();
        f.Ui.Press(new Vector2(-150, 0));
        f.Ui.MoveTo(new Vector2(-75, 10));
        f.Ui.MoveTo(new Vector2(30, 60)); // off the slider: the drag still holds it
        f.Ui.Release();

        // The last move gives (30 + 150) / 300 = 0.6; its y of 60 lies beyond the slider's half
        // height of 40 and has no effect.
        Assert.Equal(0.6f, f.Slider.Value, 3);
        Assert.Equal([0f, 0.25f, 0.6f], f.Changes.Select(v => MathF.Round(v, 3)));
    }
}
