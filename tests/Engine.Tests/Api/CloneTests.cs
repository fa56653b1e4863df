/*
 * Checks how scene objects are copied, by SceneObject.Clone and by Template.Instantiate, and when
 * the new components get their OnCreate call. Small components defined here carry the evidence:
 * Wiring holds references of several kinds and writes its creation to a shared journal, Reset acts
 * in the clone step, and Probe reports the field values it sees at creation. The order under test
 * is the same in both ways of copying: fields are filled in first, and OnCreate runs only
 * afterwards.
 */
using System.Numerics;

namespace Engine.Tests;

public class CloneTests
{
    sealed class Wiring : Behaviour
    {
        public SceneObject? Target;
        public Transform? Other;
        public Wiring? Peer;
        public SceneObject? Outside;
        public Transform[] Parts = [];
        public List<Wiring> Friends = [];
        public Journal? Journal;
        public float Speed;

        /// <summary>
        /// The sources get their Journal only after AddComponent has returned, so the null check
        /// lets their own creation pass without a line and the journal shows the copies alone.
        /// </summary>
        protected override void OnCreate() => Journal?.Add("create " + Name);
    }

    [Fact]
    public void Clone_IsIndependent_AndReferencesIntoItsOwnHierarchyPointIntoTheCopy()
    {
        using var w = new TestWorld();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root") { Tag = "Food", Layer = 1 };
        var child = new SceneObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var grandchild = new SceneObject("grandchild", child.Transform);
        var journal = new Journal();
        var rootWiring = root.AddComponent<Wiring>();
        var childWiring = child.AddComponent<Wiring>();
        rootWiring.Journal = journal;
        childWiring.Journal = journal;
        // The references cover the cases a clone must tell apart: an object, a transform and a
        // component inside the hierarchy, an object outside it, and an array and a list of inside
        // references.
        rootWiring.Target = grandchild;
        rootWiring.Other = child.Transform;
        rootWiring.Peer = childWiring;
        rootWiring.Outside = outside;
        rootWiring.Parts = [child.Transform, grandchild.Transform];
        rootWiring.Friends = [childWiring];
        rootWiring.Speed = 4.5f;

        var copy = root.Clone();
        var copyWiring = copy.GetComponent<Wiring>()!;
        var copyChild = copy.FindChild("child")!;
        var copyGrandchild = copy.FindChild("child/grandchild")!;

        Assert.NotSame(root, copy);
        Assert.Equal(("root", "Food", 1), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        Assert.Same(copyGrandchild, copyWiring.Target);
        Assert.Same(copyChild.Transform, copyWiring.Other);
        Assert.Same(copyChild.GetComponent<Wiring>(), copyWiring.Peer);
        Assert.Same(outside, copyWiring.Outside); // outside the clone: shared
        Assert.Equal([copyChild.Transform, copyGrandchild.Transform], copyWiring.Parts);
        // The containers themselves are new, with each element remapped; a shared list would let
        // the Clear below empty the source's Friends as well.
        Assert.NotSame(rootWiring.Parts, copyWiring.Parts);
        Assert.Equal([copyChild.GetComponent<Wiring>()!], copyWiring.Friends);
        Assert.NotSame(rootWiring.Friends, copyWiring.Friends);
        Assert.Equal(4.5f, copyWiring.Speed);
        // The journal is a plain object, not part of the scene, so source and copy keep the same
        // instance.
        Assert.Same(journal, copyWiring.Journal);
        Assert.Equal(["create root", "create child"], journal.Lines); // the copies, once each, after the whole copy is wired

        // Changing the copy leaves the source alone.
        copyChild.Transform.LocalPosition = Vector3.Zero;
        copyWiring.Speed = 1;
        copyWiring.Friends.Clear();
        // Destroying the copy's root takes its descendants along; the step lets this take effect
        // before IsAlive is read.
        SceneObject.Destroy(copy);
        w.Step();
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        Assert.Equal(4.5f, rootWiring.Speed);
        Assert.Single(rootWiring.Friends);
        Assert.True(root.IsAlive() && grandchild.IsAlive());
        Assert.False(copyGrandchild.IsAlive());
    }

    [Fact]
    public void Clone_OfAnInactiveObject_StaysInactive_AndIsCreatedWhenActivated()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var source = new SceneObject("source");
        source.AddComponent<Wiring>().Journal = journal;
        source.SetActive(false);
        var copy = source.Clone();
        Assert.False(copy.ActiveSelf);
        // Neither the source nor the inactive copy has written a line so far, so the one line
        // below must come from the activation.
        Assert.Empty(journal.Lines);
        copy.SetActive(true);
        Assert.Equal(["create source"], journal.Lines);
    }

    /// <summary>Resets a counter in its clone step, or fails there when told to.</summary>
    sealed class Reset : Component
    {
        public bool Fails;
        /// <summary>
        /// Starts at -1 so that a finished clone step, which sets 0, can be told from one that
        /// never ran.
        /// </summary>
        public int Resets = -1;

        protected override void OnCloned(CloneMap map)
        {
            // The test sets Fails on the source only, so this throws in the copy because the field
            // was copied before the clone step.
            if (Fails) throw new InvalidOperationException("clone step failed");
            Resets = 0;
        }
    }

    [Fact]
    public void Clone_GoesOn_WhenACloneStepThrows_AndLogsTheFault()
    {
        using var w = new TestWorld();
        w.ExpectError("clone step failed");
        var journal = new Journal();
        var root = new SceneObject("root");
        root.AddComponent<Reset>().Fails = true;
        var child = new SceneObject("child", root.Transform);
        child.AddComponent<Reset>();
        child.AddComponent<Wiring>().Journal = journal;

        var copy = root.Clone();

        // The root's failed step must not cut short the rest: the child's clone step still ran,
        // and so did its OnCreate.
        Assert.Equal(0, copy.FindChild("child")!.GetComponent<Reset>()!.Resets);
        Assert.Equal(["create child"], journal.Lines);
        Assert.Contains(w.Errors, e => e.Contains("root (Reset)") && e.Contains("clone step failed"));
    }

    [Fact]
    public void Template_RunsItsBuilder_AndCreatesAfterTheBuilderHasSetFields()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("track");
        parent.Transform.LocalPosition = new Vector3(0, 0, 10);
        int seenSpeed = -1;
        var template = new Template("Eggplant", o =>
        {
            var wiring = o.AddComponent<Probe>();
            wiring.Speed = 7;
            // If OnCreate ran inside AddComponent, this callback would not be set yet and
            // seenSpeed would stay -1; 7 proves that creation waits for the builder to end.
            wiring.OnCreated = p => seenSpeed = (int)p.Speed;
            o.Transform.LocalPosition = new Vector3(1, 0, 0);
        });

        var a = template.Instantiate(parent.Transform);
        var b = template.Instantiate(parent.Transform);
        Assert.Equal(7, seenSpeed);
        Assert.Equal("Eggplant", a.Name);
        Assert.NotSame(a, b);
        // The builder's offset (1, 0, 0) is local to the track at (0, 0, 10), which gives (1, 0,
        // 10) in the world.
        Assert.Equal(new Vector3(1, 0, 10), a.Transform.Position);
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    sealed class Probe : Behaviour
    {
        public float Speed;
        public Action<Probe>? OnCreated;
        protected override void OnCreate() => OnCreated?.Invoke(this);
    }
}
