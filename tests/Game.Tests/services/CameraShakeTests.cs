/*
 * Checks that CameraShake, installed as the platform's vibrator, answers DeviceHelper.Vibrate by
 * moving the main camera. Each test tags a camera as main, installs the shake and steps once, then
 * vibrates and compares the camera's local position with where it started.
 */
using System.Numerics;
using Engine;
using Game;
using Pellix;

namespace Game.Tests;

public class CameraShakeTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(200)]
    public void AVibration_ShakesTheMainCamera_AndPutsItBackExactly(int milliseconds)
    {
        using var w = new TestWorld();
        var camera = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var home = new Vector3(0, 19, -21);
        camera.Transform.LocalPosition = home;
        w.Player.Platform.Vibrator = new CameraShake(w.Player);
        w.Step();

        DeviceHelper.Vibrate(milliseconds);
        w.Step(2);
        Assert.NotEqual(home, camera.Transform.LocalPosition);
        Assert.True(Vector3.Distance(home, camera.Transform.LocalPosition) < 0.5f);
        // With the two steps before, 32 frames must outlast even the 200 ms case.
        w.Step(30);
        // Exact equality: a rounding residue from adding and removing offsets would fail here.
        Assert.Equal(home, camera.Transform.LocalPosition);
    }

    [Fact]
    public void WithNoStrength_NothingMoves()
    {
        using var w = new TestWorld();
        var camera = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        w.Player.Platform.Vibrator = new CameraShake(w.Player) { Strength = 0 };
        w.Step();
        DeviceHelper.Vibrate(200);
        w.Step(5);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }
}
