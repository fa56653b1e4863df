/*
 * Checks that frame input recorded on a FrameTape survives writing and reading, and that a player
 * fed the tape repeats the recorded frames. A replay needs more than the tape: the clock state and
 * the number of random draws are captured before recording starts and restored before playback.
 * Further tests pin down the tape's size, its freedom from allocations, when scripted key presses
 * count and how a random generator is restored.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>The frame tape: what a player records at its step boundary plays back to the same frames.</summary>
public class ReplayTests
{
    /// <summary>
    /// With script set, the second pointer is made to differ from the first: held is inverted,
    /// pressed and released are swapped, and so are x and y. A tape that mixed up the two pointers
    /// would then give back a different frame.
    /// </summary>
    static FrameInput Frame(float dt, bool held = false, bool pressed = false, bool released = false, float x = 0, float y = 0,
        ulong down = 0, ulong keysPressed = 0, bool paused = false, int w = 540, int h = 960, bool script = false) =>
        new(dt, paused, w, h, new InputSample(
            new PointerSample(held, pressed, released, new Vector2(x, y)),
            script ? new PointerSample(!held, released, pressed, new Vector2(y, x)) : default,
            script, HasDevice: !script, down, keysPressed));

    public static TheoryData<string, FrameInput[]> Tapes => new()
    {
        { "still", [Frame(1 / 60f), Frame(1 / 60f), Frame(1 / 60f)] },
        { "window", [Frame(0.0161f), Frame(0.0173f, held: true, pressed: true, x: 10.5f, y: 20), Frame(0.05f, held: true, x: 11, y: 20), Frame(0f, released: true, x: 11, y: 20)] },
        { "keys, pause, resize", [Frame(0.02f, down: KeySet.Bit(Key.Space), keysPressed: KeySet.Bit(Key.Space)), Frame(0.02f, down: KeySet.Bit(Key.Space), paused: true, w: 1280, h: 720), Frame(0.02f, keysPressed: KeySet.Bit(Key.F12) | KeySet.Bit(Key.Escape))] },
        { "odd floats", [Frame(float.Epsilon, x: -0f), Frame(float.NaN, x: float.MaxValue, y: -1e-30f)] },
        { "device and script", [Frame(0.02f, held: true, script: true, x: 3), Frame(0.02f, script: true, x: 3), Frame(0.02f, pressed: true, x: 4, y: 5)] },
    };

    [Theory]
    [MemberData(nameof(Tapes))]
    public void Tape_WrittenAndRead_GivesBackEveryFrameBitForBit(string name, FrameInput[] frames)
    {
        // The 2 must not limit the tape, as tapes of three and four frames have to come back
        // whole.
        var tape = new FrameTape(2);
        foreach (var f in frames) tape.Add(f);
        var bytes = new MemoryStream();
        tape.Write(new BinaryWriter(bytes));
        var read = FrameTape.Read(new BinaryReader(new MemoryStream(bytes.ToArray())));

        Assert.Equal(frames.Length, read.Count);
        for (int i = 0; i < frames.Length; i++)
        {
            // Compared by bits because NaN is not equal to itself under ==. The delta is then
            // zeroed in both copies so that the next line compares the remaining fields by value.
            Assert.True(BitConverter.SingleToInt32Bits(frames[i].Delta) == BitConverter.SingleToInt32Bits(read[i].Delta), $"{name}: delta of frame {i}");
            Assert.Equal(frames[i] with { Delta = 0 }, read[i] with { Delta = 0 });
        }
    }

    [Fact]
    public void Tape_KeepsAStillFixedStepFrameInOneByte_AndRefusesATruncatedStream()
    {
        var tape = new FrameTape();
        for (int i = 0; i < 1000; i++) tape.Add(Frame(1 / 60f));
        var bytes = new MemoryStream();
        tape.Write(new BinaryWriter(bytes));

        // At least one byte for each of the 1000 frames, which leaves at most 32 for everything
        // else.
        Assert.InRange(bytes.Length, 1000, 1000 + 32);
        // Ends the stream far short of the 1000 frames; reading must throw InvalidDataException
        // and not return a shorter tape.
        var cut = bytes.ToArray()[..500];
        Assert.Throws<InvalidDataException>(() => FrameTape.Read(new BinaryReader(new MemoryStream(cut))));
    }

    [Fact]
    public void KeyPressedByTheScriptDuringAFrame_CountsInTheNextFrameOnly()
    {
        using var w = new TestWorld();
        var seen = new List<bool>();
        var host = new SceneObject("presser");
        var presser = host.AddComponent<KeyPresser>();
        // This step comes before the loop, which is why SeenAtUpdate ends up with four entries and
        // seen with three.
        w.Step();
        for (int i = 0; i < 3; i++)
        {
            presser.PressNow = i == 0;
            w.Step();
            seen.Add(w.Player.Input.WasKeyPressed(Key.Enter));
        }

        Assert.Equal([false, true, false], seen);
        Assert.Equal([false, false, true, false], presser.SeenAtUpdate);
    }

    sealed class KeyPresser : Behaviour
    {
        public bool PressNow;
        public List<bool> SeenAtUpdate { get; } = [];

        protected override void OnUpdate()
        {
            // Reads before pressing, so the frame of the press records false and the next one
            // true.
            SeenAtUpdate.Add(Player.Current.Input.WasKeyPressed(Key.Enter));
            if (PressNow) Player.Current.Input.Simulated.PressKey(Key.Enter);
        }
    }

    [Fact]
    public void APlayerRestoredAndFedTheTape_RunsTheRecordedFrames_WhateverItsCallerAndScriptSay()
    {
        var tape = new FrameTape();
        var recorded = new List<string>();
        ClockState start;
        long draws;
        using (var w = new TestWorld())
        {
            var p = w.Player;
            // Runs uneven frames and one random draw first, so that recording starts from a state
            // a new player does not have and the restore really matters.
            for (int i = 0; i < 7; i++) p.Step(0.013f * i);
            p.Random.Range(0, 10);
            start = p.Clock.Capture();
            draws = p.Random.Draws;
            p.Recording = tape;
            for (int i = 0; i < 40; i++)
            {
                if (i == 5) p.Input.Simulated.Press(new Vector2(30, 40));
                if (i == 9) p.Input.Simulated.PressKey(Key.Space);
                if (i == 20) p.Input.Simulated.Release();
                if (i == 25) p.SetPaused(true);
                if (i == 30) p.SetPaused(false);
                if (i == 33) p.Screen.Width = 800;
                p.Step(0.011f + 0.004f * (i % 5));
                recorded.Add(Describe(p));
            }
        }

        using (var w = new TestWorld())
        {
            var p = w.Player;
            p.Clock.Restore(start);
            // The count is applied to the new player's own seed, so the replay matches only if
            // both worlds start with the same seed.
            p.Random.Restore(p.Random.Seed, draws);
            p.Playback = tape;
            var replayed = new List<string>();
            p.Input.Simulated.Press(new Vector2(500, 500)); // the script has no say in a played-back frame
            while (!tape.IsAtEnd)
            {
                // The tape overrides the 1 s given here. The pauses and the new screen width are
                // not repeated by the script either, so they too must come from the tape.
                p.Step(1f);
                replayed.Add(Describe(p));
            }
            Assert.Equal(recorded, replayed);
        }
    }

    /// <summary>
    /// Reading Random.Value draws a number, so this has a side effect: it must be called once per
    /// frame in both runs to keep the generators in step. The R format keeps differences in the
    /// last digits visible.
    /// </summary>
    static string Describe(Player p) =>
        $"{p.Clock.FrameCount} {p.Clock.TimeAsDouble:R} {p.Clock.FixedTime:R} {p.IsPaused} {p.Screen.Width} " +
        $"{p.Input.PointerDown}{p.Input.PointerHeld}{p.Input.PointerUp} {p.Input.PointerPosition} {p.Input.WasKeyPressed(Key.Space)} {p.Random.Value:R}";

    [Fact]
    public void RecordingAndPlayingBack_AllocateNothingPerFrame()
    {
        var (recording, playing) = ThreadAllocations.Measure(RecordAndPlayBack, bytes => bytes == (0, 0));
        Assert.Equal(0, recording);
        Assert.Equal(0, playing);
    }

    static (long Recording, long Playing) RecordAndPlayBack()
    {
        var tape = new FrameTape(600);
        long recording, playing;
        using (var w = new TestWorld())
        {
            var p = w.Player;
            p.Recording = tape;
            p.Input.Simulated.Press(new Vector2(10, 10));
            // Ten frames run outside the measurement, so one-time allocations of the first frames
            // are not counted.
            w.Step(10);
            recording = ThreadAllocations.Of(() =>
            {
                for (int i = 0; i < 500; i++)
                {
                    // Position and delta change in each frame, so the measurement does not rest on
                    // identical frames.
                    p.Input.Simulated.Position = new Vector2(i, 10);
                    p.Step(0.01f + 0.0001f * i);
                }
            });
        }
        using (var w = new TestWorld())
        {
            w.Player.Playback = tape;
            w.Step(10);
            playing = ThreadAllocations.Of(() => w.Step(500));
            // Playback must take as many frames as were recorded, 10 + 500; change one side's
            // counts and this fails.
            Assert.True(tape.IsAtEnd);
        }
        return (recording, playing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(257)]
    public void Random_RestoredAfterItsDraws_GoesOnAsTheOriginal(int draws)
    {
        var original = new Rng(42);
        for (int i = 0; i < draws; i++)
        {
            if (i % 3 == 0) original.Range(-5, 5);
            else if (i % 3 == 1) original.Range(0f, 2f);
            else original.Range(int.MinValue, int.MaxValue); // two samples
        }
        var restored = new Rng(7);
        // Takes the generator's own count, since a full-range call uses two samples: among 257
        // calls 85 are of that kind, so the number of calls would fall short. Starting from seed 7
        // shows that the seed is replaced too.
        restored.Restore(42, original.Draws);

        for (int i = 0; i < 20; i++) Assert.Equal(original.Range(int.MinValue, int.MaxValue), restored.Range(int.MinValue, int.MaxValue));
        Assert.Equal(original.Draws, restored.Draws);
    }
}
