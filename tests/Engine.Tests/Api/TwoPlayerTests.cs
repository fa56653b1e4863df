/*
 * Checks that work started on an object belongs to that object's player and not to Player.Current.
 * Each test makes world A and its objects first and then world B, which makes B current, and only
 * then acts on A's objects. The outcome is read from A and B separately: who was stepping, whose
 * camera, log or saves were affected.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests;

/// <summary>
/// Two players on one thread: what is started on player A's objects while B is the current player (made or
/// stepped last) runs in A's steps, never in B's.
/// </summary>
public class TwoPlayerTests
{
    /// <summary>Notes which player was stepping each time something of A's acted.</summary>
    sealed class Probe : Behaviour
    {
        public readonly List<string> Steps = [];
        public Player? A;
        public bool MarkUpdates;
        public bool FailOnEnabled;

        /// <summary>
        /// Anything but A counts as B, so A must be set before the first step; left null, it would
        /// make each mark a "B".
        /// </summary>
        public void Mark() => Steps.Add(ReferenceEquals(Player.Current, A) ? "A" : "B");

        protected override void OnUpdate() { if (MarkUpdates) Mark(); }

        protected override void OnEnabled() { if (FailOnEnabled) throw new InvalidOperationException("A's enable fault"); }
    }

    public static TheoryData<string> StartsOutsideAStep => ["routine", "template under A's object", "tween of A's transform"];

    [Theory]
    [MemberData(nameof(StartsOutsideAStep))]
    public void WhatIsStartedOnAsObjectWhileBIsCurrent_RunsInAsStepsOnly(string what)
    {
        using var a = new TestWorld();
        var root = new SceneObject("A's root");
        var probe = root.AddComponent<Probe>();
        probe.A = a.Player;
        a.Step();
        using var b = new TestWorld(); // B is now the current player

        switch (what)
        {
            case "routine":
                // The cases differ in what calls Mark: here a routine, next the OnUpdate of a new
                // child's Probe, last a tween's update callback.
                probe.StartRoutine(Forever(probe));
                break;
            case "template under A's object":
                // From here probe is the child's component, as that is the one whose steps are
                // recorded.
                probe = new Template("Child", o => o.AddComponent<Probe>().MarkUpdates = true).Instantiate(root.Transform).GetComponent<Probe>()!;
                probe.A = a.Player;
                break;
            default:
                // The tween lasts a second, far longer than the two steps, so it is still running
                // in both.
                root.Transform.TweenPosition(new Vector3(0, 5, 0), 1f).OnUpdate(probe.Mark);
                break;
        }
        for (int i = 0; i < 2; i++)
        {
            a.Step();
            b.Step();
        }

        // Two marks for two rounds: one in each of A's steps and none in B's.
        Assert.Equal(["A", "A"], probe.Steps);
    }

    [Fact]
    public void ATweenOfAsTransform_IsFoundAndKilledWhileBIsCurrent()
    {
        using var a = new TestWorld();
        var target = new SceneObject("A's mover").Transform;
        var tween = target.TweenPosition(new Vector3(0, 5, 0), 1f);
        using var b = new TestWorld();

        Assert.True(Tween.IsTweening(target));
        // The result is the number of tweens killed.
        Assert.Equal(1, Tween.KillTweensOf(target));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ACameraEnabledOnAsObjectWhileBIsCurrent_IsAsMainCamera()
    {
        using var a = new TestWorld();
        var camera = new SceneObject("A's camera").AddComponent<Camera>();
        // Switched off while A is alone, so that the camera is enabled anew, and registered as a
        // main camera, while B is current.
        camera.Enabled = false;
        a.Step();
        using var b = new TestWorld();

        camera.Enabled = true;

        Assert.Same(camera, Camera.FindMain(a.Player));
        Assert.Null(Camera.FindMain(b.Player));
    }

    [Fact]
    public void AFaultInOnEnabledOfAsBehaviourWhileBIsCurrent_IsInAsLog()
    {
        using var a = new TestWorld();
        a.ExpectError("A's enable fault");
        var probe = new SceneObject("A's probe").AddComponent<Probe>();
        a.Step();
        using var b = new TestWorld();

        // The first enabling passed without a fault; switching off and on again makes OnEnabled
        // run once more, now with B current and the fault armed.
        probe.Enabled = false;
        probe.FailOnEnabled = true;
        probe.Enabled = true;

        Assert.Single(a.Errors, e => e.Contains("A's enable fault"));
        Assert.Empty(b.Errors);
    }

    [Fact]
    public void OnePlayersFileFaults_StrikeOnlyItsOwnSaves()
    {
        // Only A's world gets these faults. They throw just before the saved file would be put in
        // place, which is why A ends up with no file at all.
        var faults = new FileFaults { BeforeReplace = _ => throw new IOException("A's disk is full") };
        using var a = new TestWorld(faults: faults);
        a.ExpectError("A's disk is full");
        using var b = new TestWorld();

        foreach (var player in new[] { b.Player, a.Player })
        {
            player.Settings.SetInt("saved", 1);
            player.Settings.Save();
        }

        Assert.Single(a.Errors, e => e.Contains("could not be saved") && e.Contains("A's disk is full"));
        Assert.False(File.Exists(a.Player.Settings.FilePath));
        Assert.Empty(b.Errors);
        Assert.True(File.Exists(b.Player.Settings.FilePath));
    }

    static IEnumerator Forever(Probe probe)
    {
        while (true)
        {
            // The yield comes before the mark, so nothing is recorded during StartRoutine itself,
            // when B is current; marks come only from resuming in a step.
            yield return null;
            probe.Mark();
        }
    }
}
