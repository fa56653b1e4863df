/*
 * Checks that ParticleScaler multiplies remembered baseline sizes, not current ones, and that its
 * set of effects is fixed at first use, whether by SetScale or InitializeIfNeeded. The constructor
 * builds a chain of root, child and grandchild and puts the scaler on the root; each test then
 * changes the scale or the hierarchy and compares the multipliers.
 */
using Engine;
using Pellix;

namespace Pellix.Tests.Particles;

/// <summary>An effect root with its own emitter (×1.5) and two child emitters (×0.5, and ×2 one level deeper).</summary>
public class ParticleScalerTests : IDisposable
{
    readonly TestWorld world = new();
    readonly ParticleEffect root;
    readonly ParticleEffect child;
    readonly ParticleEffect grandchild;
    readonly ParticleScaler scaler;

    public ParticleScalerTests()
    {
        root = Effect(new SceneObject("Burst"), 1.5f);
        child = Effect(new SceneObject("Drops", root.Transform), 0.5f);
        grandchild = Effect(new SceneObject("Mist", child.Transform), 2f);
        scaler = root.AddComponent<ParticleScaler>();
    }

    public void Dispose() => world.Dispose();

    static ParticleEffect Effect(SceneObject obj, float multiplier)
    {
        var fx = obj.AddComponent<ParticleEffect>();
        fx.StartSizeMultiplier = multiplier;
        return fx;
    }

    float[] Multipliers(params ParticleEffect[] effects) => effects.Select(e => e.StartSizeMultiplier).ToArray();

    [Fact]
    public void SetScale_MultipliesEveryBaseline_AndScaleOneRestoresThem()
    {
        scaler.SetScale(2f);
        Assert.Equal([3f, 1f, 4f], Multipliers(root, child, grandchild));

        // Follows a scale of 2 without a reset: the root must become 1.5 × 0.5 = 0.75, whereas
        // scaling its current 3 would give 1.5.
        scaler.SetScale(0.5f);
        Assert.Equal([0.75f, 0.25f, 1f], Multipliers(root, child, grandchild));

        scaler.SetScale(1f);
        Assert.Equal([1.5f, 0.5f, 2f], Multipliers(root, child, grandchild));
    }

    [Fact]
    public void SetScale_SwitchesChildrenToLocalScaling_AndLeavesTheRootsMode()
    {
        scaler.SetScale(2f);
        Assert.Equal([ScalingMode.Hierarchy, ScalingMode.Local, ScalingMode.Local], new[] { root, child, grandchild }.Select(e => e.ScalingMode));
    }

    [Fact]
    public void AnEffectAddedAfterTheFirstUse_IsNeverScaled()
    {
        scaler.SetScale(2f);
        var late = Effect(new SceneObject("Late", root.Transform), 0.8f);
        scaler.SetScale(3f);

        Assert.Equal(0.8f, late.StartSizeMultiplier);
        Assert.Equal(ScalingMode.Hierarchy, late.ScalingMode);
        // The root at 1.5 × 3 = 4.5 proves that the second call took effect, so the late effect
        // was passed over and not merely waiting.
        Assert.Equal(4.5f, root.StartSizeMultiplier);
    }

    [Fact]
    public void AnEffectInactiveAtTheFirstUse_IsNeverScaled_EvenOnceActive()
    {
        // Deactivating the child also makes the grandchild inactive in the hierarchy, so both miss
        // the first use and keep 0.5 and 2.
        child.SceneObject.SetActive(false);
        scaler.InitializeIfNeeded();
        child.SceneObject.SetActive(true);
        scaler.SetScale(2f);

        Assert.Equal([3f, 0.5f, 2f], Multipliers(root, child, grandchild));
    }

    [Fact]
    public void AnEffectDestroyedSinceTheFirstUse_IsLeftAlone()
    {
        scaler.SetScale(2f);
        SceneObject.Destroy(child.SceneObject);
        world.Step();
        scaler.SetScale(1f);

        // Only the root returns to its baseline. The child and the grandchild destroyed with it
        // keep 1 and 4, their sizes from the scale of 2.
        Assert.Equal([1.5f, 1f, 4f], Multipliers(root, child, grandchild));
    }
}
