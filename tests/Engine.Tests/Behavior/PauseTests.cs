/*
 * Checks what stands still and what goes on while the player is paused, and that resuming picks up
 * where things stopped. Game builds a mover, a counter, a waiting routine, a tween and a particle
 * effect in one world, and two tests compare their state before and after a pause. The other tests
 * cover the exceptions: UI clicks, behaviours marked RunsWhilePaused and tweens on unscaled time.
 * Time advances in ticks of 1/16 s, so 8 ticks are 0.5 s.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Tweening;
using Engine.Tests.UI;
using Engine.Tweening;

namespace Engine.Tests.Behavior;

/// <summary>A paused player: the game stands still, the UI and opted-in behaviours go on, and resuming continues.</summary>
public class PauseTests
{
    const float TrackSpeed = 2f;

    /// <summary>Moves its object along z in the fixed step, like the track.</summary>
    sealed class TrackMover : Behaviour
    {
        /// <summary>
        /// Advances by the fixed step's own length, so the distance depends on how many fixed steps
        /// have run and not on the frame length.
        /// </summary>
        protected override void OnFixedUpdate() =>
            Transform.LocalPosition += new Vector3(0, 0, TrackSpeed * Player.Current.Clock.FixedDeltaTime);
    }

    sealed class UpdateCounter : Behaviour
    {
        public int Updates, LateUpdates;
        protected override void OnUpdate() => Updates++;
        protected override void OnLateUpdate() => LateUpdates++;
    }

    sealed class Waiter : Behaviour
    {
        public int Resumed;

        public IEnumerator WaitSeconds(float seconds, bool realtime)
        {
            // The wait is chosen when the routine first runs; Resumed goes up only once it is
            // over, so 0 means still waiting.
            yield return realtime ? Wait.ForSecondsRealtime(seconds) : Wait.ForSeconds(seconds);
            Resumed++;
        }
    }

    [RunsWhilePaused]
    sealed class Overlay : Behaviour
    {
        public int Updates, LateUpdates, RealtimeWaitsDone, KeysSeen;
        /// <summary>
        /// Start at -1, a value no assertion expects, so that a delta of 0 proves an update really
        /// ran and read the clock.
        /// </summary>
        public float LastDelta = -1f, LastUnscaledDelta = -1f;

        protected override void OnUpdate()
        {
            Updates++;
            LastDelta = Player.Current.Clock.DeltaTime;
            LastUnscaledDelta = Player.Current.Clock.UnscaledDeltaTime;
            // Counts frames in which the key reads as pressed, so a press that lasted longer than
            // one frame would show as more than 1.
            if (Player.Current.Input.WasKeyPressed(Key.Escape)) KeysSeen++;
        }

        protected override void OnLateUpdate() => LateUpdates++;

        public IEnumerator Blink()
        {
            yield return Wait.ForSecondsRealtime(0.25f);
            RealtimeWaitsDone++;
        }
    }

    /// <summary>One of everything that moves with game time, started together.</summary>
    sealed class Game : IDisposable
    {
        /// <summary>
        /// Made by its initializer, so the world exists before the constructor body creates
        /// objects, which are not told which world they belong to.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly Transform Track, Tweened;
        public readonly UpdateCounter Counter;
        public readonly Waiter Waiter;
        public readonly ParticleEffect Effect;

        public Game()
        {
            Track = new SceneObject("track").AddComponent<TrackMover>().Transform;
            Counter = new SceneObject("counter").AddComponent<UpdateCounter>();
            Waiter = new SceneObject("waiter").AddComponent<Waiter>();
            // On game time this ends after 16 ticks, which lets the tests stop short of it and
            // then step past it.
            Waiter.StartRoutine(Waiter.WaitSeconds(1f, realtime: false));
            Tweened = new SceneObject("tweened").Transform;
            // Linear easing keeps the height proportional to the time run: 10 units in 32 ticks,
            // or 2.5 after the first 8.
            Tweened.TweenPositionY(10f, 2f).SetEase(Ease.Linear);
            Effect = new SceneObject("juice").AddComponent<ParticleEffect>();
            Effect.Looping = true;
            Effect.RateOverTime = 50f;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Paused_NothingThatRunsOnGameTimeMoves_WhileUnscaledTimeRuns()
    {
        using var g = new Game();
        g.World.StepTicks(8); // 0.5 s
        var track = g.Track.LocalPosition;
        var tweened = g.Tweened.Position;
        var (updates, lateUpdates) = (g.Counter.Updates, g.Counter.LateUpdates);
        float gameTime = g.World.Player.Clock.Time, effectTime = g.Effect.Time;
        double unscaled = g.World.Player.Clock.UnscaledTimeAsDouble;
        // Makes sure things were moving before the pause; otherwise the equalities below would
        // hold for a world in which nothing ever ran.
        Assert.True(track.Z > 0.9f && tweened.Y > 2f && g.Effect.ParticleCount > 0);

        g.World.Player.SetPaused(true);
        g.World.StepTicks(48); // 3 s: the routine's second would have passed three times over

        Assert.Equal(track, g.Track.LocalPosition);
        Assert.Equal(tweened, g.Tweened.Position);
        Assert.Equal(0, g.Waiter.Resumed);
        Assert.Equal((updates, lateUpdates), (g.Counter.Updates, g.Counter.LateUpdates));
        Assert.Equal(gameTime, g.World.Player.Clock.Time);
        Assert.Equal(effectTime, g.Effect.Time);
        // Unscaled time is the one value expected to change: 48 ticks of 1/16 s make 3 s.
        Assert.Equal(unscaled + 3.0, g.World.Player.Clock.UnscaledTimeAsDouble, 6);
    }

    [Fact]
    public void Resumed_EverythingContinuesFromWhereItStood()
    {
        using var g = new Game();
        g.World.StepTicks(8);
        g.World.Player.SetPaused(true);
        g.World.StepTicks(48);
        g.World.Player.SetPaused(false);
        // Read after the paused stretch, so the checks below measure only what happens once the
        // game runs again.
        var (updates, trackZ) = (g.Counter.Updates, g.Track.LocalPosition.Z);

        g.World.StepTicks(4); // 0.25 s more: 0.75 s of game time in all
        Assert.Equal(0, g.Waiter.Resumed);
        Assert.Equal(updates + 4, g.Counter.Updates);
        // Compared to one decimal only, since the track moves in whole fixed steps, which need not
        // line up with the ticks.
        Assert.Equal(trackZ + TrackSpeed * 0.25f, g.Track.LocalPosition.Z, 1);
        // 12 ticks of the 2 s tween have run: 0.75 s of 2 s, eased linearly.
        Assert.Equal(10f * 12 / 32, g.Tweened.Position.Y, 3);

        // Brings game time to 17 ticks, or 1.0625 s, just over the wait. The 48 paused ticks must
        // not count towards it.
        g.World.StepTicks(5); // past the routine's 1 s of game time
        Assert.Equal(1, g.Waiter.Resumed);
    }

    [Fact]
    public void Paused_ButtonStillClicks()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Resume", position: new Vector2(0, 100));
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            ui.Player.SetPaused(false);
        });
        // One frame runs before the pause, and the press and release come after it, so the click
        // has to be recognised while paused. The listener then lifts the pause, which the last
        // assertion sees.
        ui.World.Step();
        ui.Player.SetPaused(true);

        ui.Press(new Vector2(0, 100));
        ui.Release();

        Assert.Equal(1, clicks);
        Assert.False(ui.Player.IsPaused);
    }

    [Fact]
    public void Paused_OptedInBehaviourUpdatesOnUnscaledTime_ReadsKeys_AndItsRealtimeRoutinesGoOn()
    {
        using var w = new TestWorld();
        var overlay = new SceneObject("overlay").AddComponent<Overlay>();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        w.StepTicks(1);
        w.Player.SetPaused(true);
        overlay.StartRoutine(overlay.Blink());
        waiter.StartRoutine(waiter.WaitSeconds(0.25f, realtime: true));
        // Pressed once before the six paused ticks, so only the first of them may see the key.
        w.Player.Input.Simulated.PressKey(Key.Escape);

        w.StepTicks(6);

        // One tick before the pause and six during it make 7. The 0.25 s waits last 4 ticks, so
        // they run out well within the paused stretch.
        Assert.Equal((7, 7), (overlay.Updates, overlay.LateUpdates));
        Assert.Equal(0f, overlay.LastDelta);
        Assert.Equal(Ticks.Length, overlay.LastUnscaledDelta);
        Assert.Equal(1, overlay.KeysSeen);
        Assert.Equal(1, overlay.RealtimeWaitsDone);
        // A behaviour that did not opt in keeps even its realtime waits until the game resumes.
        Assert.Equal(0, waiter.Resumed);
        w.Player.SetPaused(false);
        // The wait ran out during the pause, so a single tick after resuming is enough to let the
        // routine go on.
        w.StepTicks(1);
        Assert.Equal(1, waiter.Resumed);
    }

    [Fact]
    public void Paused_OnlyTweensOnUnscaledTimeMove_AtTheRealPace()
    {
        using var w = new TestWorld();
        var overlayCard = new SceneObject("card").Transform;
        var gameThing = new SceneObject("thing").Transform;
        overlayCard.TweenPositionY(1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        gameThing.TweenPositionY(1f, 1f).SetEase(Ease.Linear);
        // Half speed tells the two clocks apart: 8 ticks move the unscaled tween to 0.5, where
        // scaled time would give 0.25 even without the pause.
        w.Player.Clock.TimeScale = 0.5f;
        w.Player.SetPaused(true);

        w.StepTicks(8); // 0.5 s of real time, whatever the time scale

        Assert.Equal(0.5f, overlayCard.Position.Y, 4);
        Assert.Equal(0f, gameThing.Position.Y);
    }

    [Fact]
    public void PausingInsideAnUpdate_HoldsTheRestOfThatFrame_AndAnObjectMadeWhilePausedStarts()
    {
        using var w = new TestWorld();
        var pauser = new SceneObject("pauser").AddComponent<Pauser>();
        var later = new SceneObject("later").AddComponent<UpdateCounter>();
        w.StepTicks(1);
        Assert.True(w.Player.IsPaused);
        // The counter has run neither update nor late update, so the pause takes hold within the
        // frame in which it was set.
        Assert.Equal((0, 0), (later.Updates, later.LateUpdates));

        var overlay = new SceneObject("overlay").AddComponent<Overlay>();
        w.StepTicks(1);
        Assert.Equal(1, overlay.Updates);
    }

    /// <summary>
    /// Puts the pauser ahead of the unmarked UpdateCounter in the update pass; run after it, the
    /// counter would already have counted one update.
    /// </summary>
    [ExecutionOrder(-10)]
    sealed class Pauser : Behaviour
    {
        protected override void OnUpdate() => Player.Current.SetPaused(true);
    }
}
