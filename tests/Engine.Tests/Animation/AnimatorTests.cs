/*
 * Drives an Animator through a TestWorld frame by frame and checks which state is current, how far
 * it has played and what its pose callback receives. Make supplies the shared set-up, a looping
 * one-second Idle and a half-second Flip that plays once, and Poses records the callbacks. A frame
 * lasts 1/60 s, so the expected numbers follow from frames / 60 · speed / state length. Tests that
 * build an animator open their TestWorld first.
 */
namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Logs each pose call as state name and progress, in call order, so tests can read the latest
    /// calls from the end of the list.
    /// </summary>
    sealed class Poses
    {
        public readonly List<string> Lines = [];
        public Action<float> For(string state) => t => Lines.Add($"{state} {t:0.00}");
    }

    /// <summary>
    /// Idle must be added first, because the first state becomes the default. Without poses, the
    /// states get a null callback and only their timing is tested.
    /// </summary>
    static Animator Make(Poses? poses = null)
    {
        var animator = new SceneObject("rest").AddComponent<Animator>();
        animator.AddState("Idle", 1f, poses?.For("Idle"), loop: true);
        animator.AddState("Flip", 0.5f, poses?.For("Flip"));
        return animator;
    }

    [Fact]
    public void StringToHash_IsStable_AndTellsNamesApart()
    {
        Assert.Equal(Animator.StringToHash("Flip"), Animator.StringToHash("Flip"));
        // Case and letter order must both matter, or two differently named states could be taken
        // for one another.
        Assert.NotEqual(Animator.StringToHash("Flip"), Animator.StringToHash("flip"));
        Assert.NotEqual(Animator.StringToHash("ab"), Animator.StringToHash("ba"));
        // Pinned: the hash must not change between runs or builds (stored hashes stay valid).
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }

    [Fact]
    public void FirstState_IsTheDefault_AndPlaysFromTheStart()
    {
        using var w = new TestWorld();
        var animator = Make();
        // Read before any step: the default state is already current once it has been added.
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0f, info.NormalizedTime);
    }

    [Theory]
    [InlineData(30, 1f, 0.5f)]
    [InlineData(90, 1f, 1.5f)]   // a looping state grows past 1
    [InlineData(30, 2f, 1f)]
    [InlineData(30, 0f, 0f)]
    public void NormalizedTime_CountsPlaysOfTheState_TimesSpeed(int frames, float speed, float expected)
    {
        using var w = new TestWorld();
        var animator = Make();
        // Speed scales the time added per frame: 30 frames at speed 2 are one second of Idle,
        // hence 1, while speed 0 holds it at 0.
        animator.Speed = speed;
        w.Step(frames);
        Assert.Equal(expected, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Play_SwitchesAtOnce_AndPosesReceiveProgressWrappedOrHeld()
    {
        using var w = new TestWorld();
        var poses = new Poses();
        var animator = Make(poses);
        w.Step(75); // Idle at 1.25 plays
        // The looping state hands its pose only the fraction of 1.25, while its normalized time
        // keeps the whole plays.
        Assert.Equal("Idle 0.25", poses.Lines[^1]);

        animator.Play("Flip");
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(Animator.StringToHash("Flip"), info.ShortNameHash);
        // No step has run since Play, so the switch and the reset to zero happen inside the call
        // itself.
        Assert.Equal(0f, info.NormalizedTime);

        // 15 frames are 0.25 s, half of Flip's 0.5 s. The next 30 bring it to 0.75 s, or 1.5
        // plays.
        w.Step(15);
        Assert.Equal("Flip 0.50", poses.Lines[^1]);
        w.Step(30); // past its single play: time grows, the pose holds the end
        Assert.Equal(1.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal("Flip 1.00", poses.Lines[^1]);
    }

    [Fact]
    public void Play_ByUnknownName_WarnsAndKeepsTheCurrentState()
    {
        using var w = new TestWorld();
        var animator = Make();
        animator.Play("Nope");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // An unknown name is reported by exactly one warning and does not throw.
        Assert.Single(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void CrossFade_KeepsTheOldStateCurrentForAFractionOfTheNewOnesLength_ThenSwitches()
    {
        using var w = new TestWorld();
        var poses = new Poses();
        var animator = Make(poses);
        w.Step(6);
        // The fade is given as a fraction of the new state's length: 0.5 · 0.5 s.
        animator.CrossFade("Flip", 0.5f); // 0.25 s of fade

        w.Step(6); // 0.1 s
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetNextStateInfo(0).IsName("Flip"));
        // 0.1 s of the 0.25 s fade is 0.4.
        Assert.Equal(0.4f, animator.GetTransitionProgress(0), 2);
        // Both states are posed during a fade, the old one first. Idle has run 12 frames, 0.2 of
        // its second; Flip has run 6 frames, 0.1 s of 0.5 s, also 0.2.
        Assert.Equal(["Idle 0.20", "Flip 0.20"], poses.Lines[^2..]);

        w.Step(10); // 0.27 s
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Flip"));
        // Flip's time counts from the start of the fade, 16 frames or 0.2667 s, and does not
        // restart at the switch.
        Assert.Equal(0.2667f / 0.5f, info.NormalizedTime, 2);
        Assert.False(animator.GetNextStateInfo(0).IsName("Flip"));
    }

    [Fact]
    public void Layers_PlayIndependently()
    {
        using var w = new TestWorld();
        var animator = Make();
        int upper = animator.AddLayer("Upper");
        // As the first state of its layer, Wave becomes current there without a Play call. After
        // 0.5 s of its 2 s it stands at 0.25, untouched by Flip on layer 0.
        animator.AddState("Wave", 2f, loop: true, layer: upper);
        animator.Play("Flip");
        w.Step(30);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.True(animator.GetCurrentStateInfo(upper).IsName("Wave"));
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(upper).NormalizedTime, 3);
    }

    [Fact]
    public void Routine_WaitingForTheEndOfAState_ResumesWhenItsNormalizedTimeReachesOne()
    {
        using var w = new TestWorld();
        var animator = Make();
        var marks = new List<int>();
        animator.StartRoutine(Run());
        w.Step(40);
        // Flip (0.5 s) starts in frame 1's routine body; 30 frames later it has played once.
        Assert.InRange(Assert.Single(marks), 30, 32);

        System.Collections.IEnumerator Run()
        {
            animator.Play("Flip");
            // Normalized time keeps growing after a single play, so the >= test still holds if no
            // frame lands exactly on 1.
            yield return Wait.Until(() => animator.GetCurrentStateInfo(0).NormalizedTime >= 1f);
            marks.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void DisabledAnimator_DoesNotAdvance()
    {
        using var w = new TestWorld();
        var animator = Make();
        w.Step(6);
        animator.Enabled = false;
        w.Step(30);
        // The six frames played before disabling are kept; had the other 30 counted, the value
        // would be 0.6.
        Assert.Equal(0.1f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void ClonedAnimator_KeepsItsOwnPlayback()
    {
        using var w = new TestWorld();
        var animator = Make();
        var copy = animator.SceneObject.Clone().GetComponent<Animator>()!;
        // The clone knows Flip by name, so the states come along with it, but playing one must not
        // move the source animator.
        copy.Play("Flip");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(copy.GetCurrentStateInfo(0).IsName("Flip"));
    }
}
