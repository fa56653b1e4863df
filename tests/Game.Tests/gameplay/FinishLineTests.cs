/*
 * Checks the run-out at the finish line: the knife is attached to a rest, the rest turns and
 * moves, effects fire and the routine ends. Boot builds the scene in a GameplayRig and hands back
 * the parts. Tests then either report a contact with GameplayRig.Touch or start PlayerFinish
 * directly as a routine, and step frames at 60 per second to watch it. Each test disposes its rig
 * on leaving.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class FinishLineTests
{
    static readonly Vector3 RestStart = new(0, 2, 0);

    /// <summary>A finish line with its knife rest and <paramref name="effects"/> finish effects, and a knife far off its volume.</summary>
    static (GameplayRig, FinishLine, BoxVolume Knife) Boot(int effects = 2)
    {
        // The build callback assigns both locals, so the scene must have been built before the
        // return, where the ! operators rely on it.
        FinishLine? finish = null;
        BoxVolume? knife = null;
        var rig = new GameplayRig(() =>
        {
            var line = new SceneObject("FinishLine") { Tag = "FinishLine" };
            line.AddComponent<BoxVolume>().IsTrigger = true;
            var rest = new SceneObject("KnifeRest", line.Transform);
            rest.Transform.Position = RestStart;
            finish = line.AddComponent<FinishLine>();
            finish.restObject = rest;
            var bursts = new ParticleEffect[effects];
            for (int i = 0; i < effects; i++)
            {
                bursts[i] = new SceneObject("Confetti" + i, line.Transform).AddComponent<ParticleEffect>();
                // With automatic play off, IsPlaying tells whether the run-out itself has fired an
                // effect.
                bursts[i].PlayOnCreation = false;
            }
            finish.finishParticle = bursts;

            var k = new SceneObject("Knife") { LayerName = "Knife" };
            // At this distance the physics step finds no overlap of its own, so a contact happens
            // only where a test reports one.
            k.Transform.Position = new Vector3(100, 0, 0);
            knife = k.AddComponent<BoxVolume>();
        });
        rig.Step();
        return (rig, finish!, knife!);
    }

    [Fact]
    public void TheKnife_IsTakenOntoTheRest_WithTheFinishSound()
    {
        var (rig, finish, knife) = Boot();
        using var _r = rig;
        GameplayRig.Touch(finish, knife);
        Assert.Same(finish.restObject!.Transform, knife.Transform.Parent);
        // Attaching to the rest keeps the world position: the knife stays at x = 100 although its
        // new parent stands at x = 0.
        Assert.Equal(new Vector3(100, 0, 0), knife.Transform.Position);
        Assert.Equal(["finish"], rig.SoundsPlayed());
    }

    [Fact]
    public void AnObjectOnAnotherLayer_StartsNothing()
    {
        var (rig, finish, knife) = Boot();
        using var _r = rig;
        knife.SceneObject.LayerName = "Item";
        GameplayRig.Touch(finish, knife);
        // Three seconds is past the 2.1 s at which the effects would fire, so a wrongly started
        // run-out would show here.
        rig.StepSeconds(3f);
        Assert.Null(knife.Transform.Parent);
        Assert.Equal(RestStart, finish.restObject!.Transform.Position);
        Assert.Empty(rig.SoundsPlayed());
        Assert.All(finish.finishParticle, e => Assert.False(e.IsPlaying));
    }

    [Fact]
    public void TheRunOut_MovesAndTurnsTheRestAtOnce_ThenLiftsIt_FiresTheEffects_AndEndsAfterAbout4Seconds()
    {
        var (rig, finish, knife) = Boot();
        using var _r = rig;
        var rest = finish.restObject!.Transform;
        var run = finish.StartRoutine(finish.PlayerFinish(knife.Transform));

        rig.StepSeconds(0.1f);
        Assert.True(rest.Position.X < RestStart.X - 0.5f, $"moved to {rest.Position}");
        Assert.True(rest.Position.Y > RestStart.Y + 1f, $"moved to {rest.Position}");
        Assert.NotEqual(Quaternion.Identity, rest.Rotation);
        Assert.Equal(0f, rest.Rotation.X, 4); // so far a turn about z only
        Assert.Equal(0f, rest.Rotation.Y, 4);

        // -1 means not seen yet; if an event never comes, -1/60 falls outside the expected range
        // and the test fails.
        int effectsAt = -1, doneAt = -1;
        bool together = false;
        // Counting starts at 6 because the 0.1 s above already used six frames; the limit of 360
        // keeps a run that never ends from hanging the test.
        for (int frame = 6; frame < 60 * 6 && doneAt < 0; frame++)
        {
            rig.Step();
            if (effectsAt < 0 && finish.finishParticle[0].IsPlaying)
            {
                effectsAt = frame;
                together = finish.finishParticle[1].IsPlaying;
            }
            if (run.IsDone) doneAt = frame;
        }

        // 0.5 s turn, 0.1 s pause, 1.5 s lift: the effects go off at 2.1 s; the final 2 s end it at 4.1 s.
        Assert.InRange(effectsAt / 60f, 2.05f, 2.2f);
        Assert.True(together);
        Assert.InRange(doneAt / 60f, 4.05f, 4.2f);
        Assert.Equal(1f, rest.Position.Y, 3);
        Assert.Equal(RestStart.X - 3.5f, rest.Position.X, 3);
        // −360° about z, then 450° about x: the rest ends a quarter turn about x.
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(quarter, rest.Rotation)), 3);
    }

    [Fact]
    public void WithNoEffects_TheRunOutStillWaitsTheFinal2Seconds()
    {
        var (rig, finish, knife) = Boot(effects: 0);
        using var _r = rig;
        var run = finish.StartRoutine(finish.PlayerFinish(knife.Transform));
        // 3.9 s and then 4.2 s in total bracket the expected end at 4.1 s.
        rig.StepSeconds(3.9f);
        Assert.False(run.IsDone);
        rig.StepSeconds(0.3f);
        Assert.True(run.IsDone);
        Assert.Empty(rig.World.Errors);
    }
}
