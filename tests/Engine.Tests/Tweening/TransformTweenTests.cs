/*
 * Checks the tween shortcuts on transforms and materials by stepping a world and comparing the
 * result with the expected pose or material value. StepTicks advances sixteenths of a second, so a
 * 0.25 s tween ends on tick 4 and a 0.5 s tween on tick 8. Position and scale are compared exactly
 * where the end must be exact; rotations are compared by the angle between them, with a small
 * tolerance.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The transform and material shortcuts: spaces, rotation paths, punches, texture scrolls.</summary>
public class TransformTweenTests
{
    [Fact]
    public void TweenPosition_EndsOnTheWorldPosition_UnderAMovedAndTurnedParent()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        // With the parent both shifted and turned, local and world coordinates differ. A tween
        // that wrote its target as a local position would end somewhere else.
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent).Transform;
        child.TweenPosition(new Vector3(1, 2, 3), 0.25f);
        w.StepTicks(4);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
    }

    [Fact]
    public void TweenPositionY_MovesOnlyTheHeight()
    {
        using var w = new TestWorld();
        var t = new SceneObject("rest").Transform;
        t.Position = new Vector3(-3.5f, 10, 2);
        t.TweenPositionY(1f, 0.5f);
        w.StepTicks(8);
        // Exact equality, so x and z must not pick up even a rounding error.
        Assert.Equal(new Vector3(-3.5f, 1, 2), t.Position);
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]  // 350° → 10° through 0°
    [InlineData(RotateMode.Full, 180f)]    // angle by angle: 350° down to 10° through 180°
    public void TweenLocalRotation_TakesTheShortOrTheFullWay(RotateMode mode, float midZ)
    {
        using var w = new TestWorld();
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        t.TweenLocalRotation(new Vector3(0, 0, 10), 0.5f, mode).SetEase(Ease.Linear);
        // Four of eight ticks is the midpoint, where the two ways differ most: Shortest has
        // covered 10 of 20 degrees, Full 170 of 340.
        w.StepTicks(4);
        Assert.True(Rotation.Angle(t.LocalRotation, Rotation.Euler(0, 0, midZ)) < 0.1f);
        w.StepTicks(4);
        Assert.True(Rotation.Angle(t.LocalRotation, Rotation.Euler(0, 0, 10)) < 0.1f);
    }

    [Fact]
    public void TweenRotation_EndsOnTheWorldRotation_UnderATurnedParent()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("parent").Transform;
        // The parent turns about x and the target about y, so the child's local rotation has to
        // make up for the parent's.
        parent.LocalEulerAngles = new Vector3(30, 0, 0);
        var child = new SceneObject("child", parent).Transform;
        child.TweenRotation(new Vector3(0, 90, 0), 0.25f);
        w.StepTicks(4);
        Assert.True(Rotation.Angle(child.Rotation, Rotation.Euler(0, 90, 0)) < 0.1f);
    }

    [Theory]
    [InlineData(2, 90f)]
    [InlineData(4, 180f)]
    [InlineData(6, 90f)]
    [InlineData(8, 0f)]
    public void TweenRotateBy_TurnsAboutTheOwnAxesAsFarAsAsked(int ticks, float angleFromStart)
    {
        using var w = new TestWorld();
        var t = new SceneObject("rest").Transform;
        var start = Rotation.Euler(20, 0, 0);
        t.LocalRotation = start;
        t.TweenRotateBy(new Vector3(0, 0, -360), 0.5f).SetEase(Ease.Linear);
        w.StepTicks(ticks);
        // Rotation.Angle gives the smaller angle between two orientations, at most 180°. Tick 6
        // has turned 270° and so reads 90°, and the full turn at tick 8 reads 0°. The middle rows
        // are what tell a full turn from no turn at all.
        Assert.InRange(Rotation.Angle(start, t.LocalRotation), angleFromStart - 0.1f, angleFromStart + 0.1f);
        // The turn is about the object's own z axis: that axis never moves.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, start), t.Forward) < 1e-4f);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    public void TweenPunchScale_SwingsOutByThePunch_AndReturnsExactlyToTheStart(int vibrato, float elasticity)
    {
        using var w = new TestWorld();
        var t = new SceneObject("o").Transform;
        var start = new Vector3(1.5f, 1.5f, 1.5f);
        t.LocalScale = start;
        t.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato, elasticity).SetEase(Ease.Linear);
        float max = 0f, min = float.MaxValue;
        // 128 steps of 1/256 s make up exactly the 0.5 s of the punch. Fine steps are needed to
        // sample close to the peaks of a fast swing.
        for (int i = 0; i < 8 * 16; i++)
        {
            w.Player.Step(Ticks.Length / 16f);
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        Assert.Equal(start, t.LocalScale);
        // The peak is the start plus the punch, 1.5 + 0.5 = 2. The lower limit leaves room for a
        // peak that falls between two samples, the upper one for rounding.
        Assert.InRange(max, 1.95f, 2.0001f);
        // With elasticity 0 the scale never drops below its start; with elasticity 1 and ten
        // vibrations it swings back past it. A single vibration is not checked for a backswing.
        if (elasticity == 0f) Assert.Equal(1.5f, min);
        else if (vibrato > 1) Assert.True(min < 1.4f);
    }

    [Fact]
    public void TextureOffsetScroll_RestartsEverySecondForever()
    {
        using var w = new TestWorld();
        var mark = new SceneObject("mark").AddComponent<MeshRenderer>();
        mark.Material = new Material("stall");
        var scroll = mark.Material.TweenTextureOffset(new Vector2(1, 0), 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(mark);
        w.StepTicks(8);
        Assert.Equal(new Vector2(0.5f, 0), mark.Material.TextureOffset);
        w.StepTicks(12);
        // Twenty ticks are 1.25 s: one whole pass, then a quarter of the next.
        Assert.Equal(new Vector2(0.25f, 0), mark.Material.TextureOffset);
        // Thirty more whole passes must end on the same offset, so no error may build up over the
        // loops.
        w.StepTicks(16 * 30);
        Assert.Equal(new Vector2(0.25f, 0), mark.Material.TextureOffset);
        Assert.True(scroll.IsPlaying);
    }

    [Fact]
    public void MaterialFade_ChangesOnlyAlpha()
    {
        using var w = new TestWorld();
        var material = new Material { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        material.TweenAlpha(0f, 0.25f);
        w.StepTicks(4);
        // Red, green and blue must come through bit for bit.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), material.Color);
    }
}
