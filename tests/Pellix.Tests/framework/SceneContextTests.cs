/*
 * Exercises SceneContext, the per-scene holder of models, view controllers and common components
 * that is reached through SceneContext.Current. RegisterGame describes a scene with a context, an
 * optional second context and a Reader that fetches its model on creation. The tests load that
 * scene and step the world where a reload or a destruction has to take effect, then look at what
 * the context hands out. They also cover how a context decides whether it is a duplicate.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class SceneContextTests
{
    sealed class LevelState : IModel
    {
        public int Score;
    }

    /// <summary>
    /// Reading Current here does more than fetch the model: the "bare" scene below has no such
    /// reader, and its context does not remain.
    /// </summary>
    sealed class Reader : Behaviour
    {
        public LevelState? Model;
        protected override void OnCreate() => Model = SceneContext.Current!.GetModel<LevelState>();
    }

    sealed class Shared : Behaviour;

    sealed class PanelController : IViewController
    {
        public override void Construct() { }
        public override void Destruct() { }
    }

    /// <summary>
    /// Only registers the scene; the objects are built when it is loaded. The context comes first,
    /// so the second one is the duplicate.
    /// </summary>
    static void RegisterGame(TestWorld w, bool secondContext = false)
    {
        w.Player.Scenes.Register("game", _ =>
        {
            new SceneObject("context").AddComponent<SceneContext>();
            if (secondContext) new SceneObject("second").AddComponent<SceneContext>();
            new SceneObject("reader").AddComponent<Reader>();
        });
    }

    [Fact]
    public void Models_AreSharedWithinAScene_AndFreshAfterAReload()
    {
        using var w = new TestWorld();
        RegisterGame(w);
        w.Player.Scenes.LoadFirst("game");
        var model = SceneObject.Find("reader")!.GetComponent<Reader>()!.Model!;
        Assert.Same(model, SceneContext.Current!.GetModel<LevelState>());

        w.Player.Scenes.Load("game");
        // Load needs a step before the new scene can be inspected, while the objects of LoadFirst
        // are read straight away.
        w.Step();
        var reloaded = SceneContext.Current!.GetModel<LevelState>();
        Assert.NotSame(model, reloaded);
        Assert.Same(reloaded, SceneObject.Find("reader")!.GetComponent<Reader>()!.Model);
    }

    [Fact]
    public void DestroyModel_ThenGetModel_GivesAFreshOne()
    {
        using var w = new TestWorld();
        RegisterGame(w);
        w.Player.Scenes.LoadFirst("game");
        var ctx = SceneContext.Current!;
        var first = ctx.GetModel<LevelState>();
        // The score marks the first instance: 0 after DestroyModel shows that GetModel built a new
        // one instead of returning the old.
        first.Score = 5;
        ctx.DestroyModel<LevelState>();
        Assert.Equal(0, ctx.GetModel<LevelState>().Score);
    }

    [Fact]
    public void ASecondContext_DestroysItsOwnObject_AndTheFirstStaysCurrent()
    {
        using var w = new TestWorld();
        RegisterGame(w, secondContext: true);
        w.Player.Scenes.LoadFirst("game");
        // The surviving context is captured before the step, which lets the removal of the
        // duplicate's object take effect.
        var first = SceneObject.Find("context")!.GetComponent<SceneContext>();
        w.Step();
        Assert.Null(SceneObject.Find("second"));
        Assert.Same(first, SceneContext.Current);
    }

    [Fact]
    public void AContextNobodyReadsBeforeItsCreation_TreatsItselfAsADuplicate()
    {
        using var w = new TestWorld();
        // Nothing in this scene reads Current before the context is created, so the context finds
        // no record of itself, takes itself for a second one and leaves Current null.
        w.Player.Scenes.Register("bare", _ => new SceneObject("context").AddComponent<SceneContext>());
        w.Player.Scenes.LoadFirst("bare");
        w.Step();
        Assert.Null(SceneContext.Current);
    }

    [Fact]
    public void RegisteringTwoControllersOfOneClass_WarnsOnce_AndTheFirstStays()
    {
        using var w = new TestWorld();
        RegisterGame(w);
        w.Player.Scenes.LoadFirst("game");
        var a = new SceneObject("a").AddComponent<PanelController>();
        var b = new SceneObject("b").AddComponent<PanelController>();
        var ctx = SceneContext.Current!;
        Assert.Same(a, ctx.GetController<PanelController>());
        // The text must match exactly and includes the class name. One warning for two
        // registrations means that the first raised none.
        Assert.Single(w.Log.Messages(LogLevel.Warning), m => m == "重复绑定视图(PanelController)");

        // Controllers are looked up by class, and a and b share that one entry. Only b is
        // destroyed, yet the lookup for a is lost too.
        SceneObject.Destroy(b.SceneObject);
        w.Step();
        Assert.Null(ctx.GetController(typeof(PanelController))); // the second's removal took the first's entry too
    }

    [Fact]
    public void GetCommonComponent_AddsExactlyOne()
    {
        using var w = new TestWorld();
        RegisterGame(w);
        w.Player.Scenes.LoadFirst("game");
        var ctx = SceneContext.Current!;
        var shared = ctx.GetCommonComponent<Shared>();
        // The first call adds the component to the context's own object and later calls find it
        // there, so the count below stays at one.
        Assert.Same(shared, ctx.GetCommonComponent<Shared>());
        Assert.Single(ctx.SceneObject.Components.OfType<Shared>());
    }
}
