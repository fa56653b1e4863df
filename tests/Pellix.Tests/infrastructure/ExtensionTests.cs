/*
 * Checks the extension methods for transforms and animators, and the routine instruction that
 * waits for an animation. Each test builds scene objects in a fresh world and steps frames where
 * time matters. MakeAnimator supplies the two states the animator tests share, and Host exists
 * only to run a routine.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Pellix;

namespace Pellix.Tests;

public class ExtensionTests
{
    [Fact]
    public void SetZ_ChangesOnlyTheWorldZ_UnderAMovedParent_AndSetLocalZOnlyTheLocal()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 30);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.SetZ(5);
        Assert.Equal(new Vector3(1, 2, 5), child.Transform.Position);
        child.Transform.SetLocalZ(-1);
        // The parent sits at (10, 20, 30), so the world position (1, 2) is (-9, -18) locally; only
        // Z is replaced by -1.
        Assert.Equal(new Vector3(-9, -18, -1), child.Transform.LocalPosition);
        child.Transform.SetScaleZ(2.5f);
        Assert.Equal(new Vector3(1, 1, 2.5f), child.Transform.LocalScale);
    }

    sealed class Host : Behaviour;

    static Animator MakeAnimator()
    {
        var a = new SceneObject("a").AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        // Flip lasts 0.5 s and does not loop, which the frame count in the waiting test depends
        // on.
        a.AddState("Flip", 0.5f);
        return a;
    }

    [Fact]
    public void TryPlay_DoesNotRestartTheCurrentState()
    {
        using var w = new TestWorld();
        var a = MakeAnimator();
        a.TryPlay("Flip", 0);
        w.Step(10);
        float t = a.GetCurrentStateInfo(0).NormalizedTime;
        Assert.True(t > 0);
        a.TryPlay("Flip", 0);
        // A restart would have put the normalised time back to zero.
        Assert.Equal(t, a.GetCurrentStateInfo(0).NormalizedTime);
        a.PlayWithSpeed("Idle", 2, 0);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(2f, a.Speed);
    }

    [Fact]
    public void WaitForEndOfAnimation_WaitsForTheStateToStart_ThenForItsTime()
    {
        using var w = new TestWorld();
        var a = MakeAnimator();
        var host = a.SceneObject.AddComponent<Host>();
        // Stays at -1 until the routine passes its wait, so it doubles as a sign that the wait
        // hasn't ended early.
        int doneAt = -1;
        host.StartRoutine(Body());
        w.Step(20);
        Assert.Equal(-1, doneAt); // Idle plays; Flip has not started
        a.Play("Flip");
        int startedAt = Time.FrameCount;
        w.Step(60);
        // Flip lasts 0.5 s: the wait ends once its normalised time reaches 1, about 30 frames later.
        Assert.InRange(doneAt - startedAt, 29, 32);

        IEnumerator Body()
        {
            yield return new WaitForEndOfAnimation(a, 0, "Flip", 1f);
            doneAt = Time.FrameCount;
        }
    }
}
