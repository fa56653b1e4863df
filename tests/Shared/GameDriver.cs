using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Plays a <see cref="TestWorld"/> as a person would: whole frames, taps through the simulated pointer and
/// keys. Every rig drives its player through this one, so a tap is the same length and seconds become the same
/// frames everywhere. Disposing the driver disposes its world.
/// </summary>
public partial class GameDriver(TestWorld world) : IDisposable
{
    /// <summary>How many frames a tap holds the pointer or key down: the autoplayer's press.</summary>
    public const int PressFrames = 2;

    public TestWorld World { get; } = world;

    public Player Player => World.Player;

    /// <summary>The whole frames that cover <paramref name="seconds"/>, not one more for float noise (0.3 s is 18).</summary>
    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds / TestWorld.Frame - 0.001f);

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Step(Frames(seconds));

    /// <summary>Steps until <paramref name="done"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 60 * 30, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            World.Step();
        }
        Assert.Fail($"Gave up waiting for {what} after {maxFrames} frames.");
    }

    /// <summary>Puts the pointer down at <paramref name="at"/> and runs the frame that takes it in.</summary>
    public void Press(Vector2 at)
    {
        Player.Input.Simulated.Press(at);
        Step();
    }

    /// <summary>Lifts the pointer and runs the frame that takes it in.</summary>
    public void Release()
    {
        Player.Input.Simulated.Release();
        Step();
    }

    public void Tap(Vector2 at) => Tap(World, at);

    /// <summary>Holds the pointer at <paramref name="at"/> for <see cref="PressFrames"/>, then lets go for a frame.</summary>
    public static void Tap(TestWorld world, Vector2 at)
    {
        world.Player.Input.Simulated.Press(at);
        world.Step(PressFrames);
        world.Player.Input.Simulated.Release();
        world.Step();
    }

    public void Tap(RectTransform target) => Tap(CentreOf(target));

    public void Tap(Component target) => Tap((RectTransform)target.Transform);

    /// <summary>Taps the centre of the active object <paramref name="objectName"/>; fails when none is active.</summary>
    public void Tap(string objectName) => Tap(CentreOf(objectName));

    public void TapKey(Key key) => TapKey(World, key);

    /// <summary>Holds <paramref name="key"/> for <see cref="PressFrames"/>, then lets go for a frame.</summary>
    public static void TapKey(TestWorld world, Key key)
    {
        world.Player.Input.Simulated.PressKey(key);
        world.Step(PressFrames);
        world.Player.Input.Simulated.ReleaseKey(key);
        world.Step();
    }

    /// <summary>Drags the pointer from the centre of <paramref name="target"/> by <paramref name="pixels"/> over some frames.</summary>
    public void Drag(Component target, Vector2 pixels, int frames = 10)
    {
        var start = CentreOf((RectTransform)target.Transform);
        var pointer = Player.Input.Simulated;
        pointer.Press(start);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            pointer.Position = start + pixels * i / frames;
            Step();
        }
        pointer.Release();
        Step(2);
    }

    /// <summary>The window pixel at the centre of <paramref name="rect"/>; fails when it is on no canvas.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Assert.True(rect.LocalToScreenPoint(rect.Rect.Center, out var pixel), $"{rect.SceneObject.Name} is on no canvas");
        return pixel;
    }

    public static Vector2 CentreOf(string objectName) => CentreOf((RectTransform)(SceneObject.Find(objectName)
        ?? throw new InvalidOperationException($"no active {objectName}")).Transform);

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
