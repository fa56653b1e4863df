/*
 * Checks the delayed calls, next-frame calls and rotation routine, which can run on the
 * TimmerManager service or on a component. The host decides the outcome: work on the service
 * outlives a scene load, work on a component ends with it, and the two resume at different points
 * of a frame. Time is moved only by stepping the TestWorld, at 60 frames per second by default.
 */
using System.Numerics;
using Engine;
using Pellix;

namespace Pellix.Tests;

public class TimmerManagerTests
{
    sealed class Host : Behaviour;

    [Fact]
    public void CallDelay_OnTheService_SurvivesASceneLoad()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("game", _ => new SceneObject("x"));
        w.Player.Scenes.LoadFirst("game");
        int calls = 0;
        float at = 0;
        TimmerManager.Instance.CallDelay(3f, () => { calls++; at = w.Player.Clock.Time; });
        // One second passes before the scene is replaced and over three after it, so the call
        // falls due well after the load. The range allows one and a half frames of lateness.
        w.Step(60);
        w.Player.Scenes.Load("game");
        w.Step(200);
        Assert.Equal(1, calls);
        Assert.InRange(at, 3f, 3f + 1.5f / 60f);
    }

    [Fact]
    public void CallDelay_OnAComponent_DiesWithIt()
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        bool called = false;
        host.CallDelay(1f, () => called = true);
        // Half of the delay passes, then the host goes; the next 60 frames run past the moment
        // when the call was due.
        w.Step(30);
        SceneObject.Destroy(host.SceneObject);
        w.Step(60);
        Assert.False(called);
    }

    [Fact]
    public void CallNextFrame_OnTheServiceRunsAtTheEndOfThisFrame_OnAComponentInTheNext()
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        w.Step();
        var marks = new List<string>();
        TimmerManager.Instance.CallNextFrame(() => marks.Add($"service@{Time.FrameCount}"));
        host.CallNextFrame(() => marks.Add($"component@{Time.FrameCount}"));
        Assert.Empty(marks);
        // Asked after frame 1 ended: the service's end-of-frame wait resumes in frame 2's end, the component's in frame 2's routine step.
        w.Step();
        Assert.Equal(["component@2", "service@2"], marks);

        marks.Clear();
        // Here the requests come from inside an update, in frame 3. The end of that same frame is
        // still ahead, so the service runs first, and the component's routine follows in frame 4.
        var asker = new SceneObject("asker").AddComponent<Asker>();
        asker.Marks = marks;
        w.Step(3);
        Assert.Equal(["service@3", "component@4"], marks);
    }

    sealed class Asker : Behaviour
    {
        public List<string>? Marks;
        /// <summary>
        /// Limits the requests to the first update, as OnUpdate runs in each frame.
        /// </summary>
        bool asked;
        protected override void OnUpdate()
        {
            if (asked) return;
            asked = true;
            TimmerManager.Instance.CallNextFrame(() => Marks!.Add($"service@{Time.FrameCount}"));
            this.CallNextFrame(() => Marks!.Add($"component@{Time.FrameCount}"));
        }
    }

    [Fact]
    public void Slerp_LandsOnTheTarget_AndAZeroDurationChangesNothing()
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        var target = Rotation.Euler(0, 90, 0);
        host.StartRoutine(host.Transform.Slerp(target, 0.5f));
        // 40 frames are about 0.67 s, enough for the 0.5 s turn to finish.
        w.Step(40);
        Assert.True(Rotation.Angle(target, host.Transform.Rotation) < 0.01f);

        var other = new SceneObject("other").AddComponent<Host>();
        var routine = other.StartRoutine(other.Transform.Slerp(target, 0f));
        // Already done without a step. A zero duration leaves the rotation where it was and
        // doesn't jump to the target.
        Assert.True(routine.IsDone);
        Assert.Equal(Quaternion.Identity, other.Transform.Rotation);
    }
}
