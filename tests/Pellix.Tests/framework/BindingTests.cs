/*
 * Checks the attribute-driven wiring of screens: fields marked OnClick or OnToggle are tied to
 * handler methods by name, Notice methods are subscribed to the NotificationCenter, and Import
 * fields are filled with other view controllers. Plain Behaviours are bound by explicit
 * InjectField and InjectFunction calls, with true to bind and false to undo, while an
 * IViewController is bound without such a call. A binding that can't be made logs a warning and
 * leaves the others working. The small nested screens each hold the good and bad cases for one
 * group of tests.
 */
using Engine;
using Engine.UI;
using Pellix;

namespace Pellix.Tests;

public class BindingTests
{
    static T Make<T>(string name = "screen") where T : Behaviour, new()
    {
        using (Player.Current.BatchCreation()) return new SceneObject(name).AddComponent<T>();
    }

    static Button NewButton() => SceneObject.WithTransform<RectTransform>("button").AddComponent<Button>();
    static Toggle NewToggle() => SceneObject.WithTransform<RectTransform>("toggle").AddComponent<Toggle>();

    /// <summary>
    /// Each field is one binding case, and Calls records which handlers ran and in what order. The
    /// handlers are private and found by name, so renaming a field or method here changes the case
    /// it stands for.
    /// </summary>
    sealed class Screen : Behaviour
    {
        [OnClick] public Button? buttonClose;
        [OnClick] public Button? buttonMissing;   // no OnButtonMissing
        [OnClick] public Button? buttonTwice;     // two OnButtonTwice
        [OnClick] public Button? buttonEmpty = null; // never assigned
        [OnClick] public Button? buttonWrongShape;
        [OnToggle] public Toggle? toggleSound;
        /// <summary>
        /// The name in the attribute replaces the derived one, so the handler is Custom and not
        /// OnNamed.
        /// </summary>
        [OnClick("Custom")] public Button? named;
        public readonly List<string> Calls = [];

        void OnButtonClose() => Calls.Add("close");
        /// <summary>
        /// Two overloads make the name ambiguous, so neither is bound, although this one has the
        /// right shape.
        /// </summary>
        void OnButtonTwice() => Calls.Add("twice");
        void OnButtonTwice(int _) => Calls.Add("twice(int)");
        void OnButtonEmpty() => Calls.Add("empty");
        void OnButtonWrongShape(string s) => Calls.Add(s);
        void OnToggleSound(bool on) => Calls.Add("sound " + on);
        void Custom() => Calls.Add("custom");

        /// <summary>
        /// Two markers on one method give two subscriptions. The argument count is recorded to tell
        /// the events apart: LEVEL_START is sent with none, LEVEL_COMPLETE with one.
        /// </summary>
        [Notice(NoticeEvent.LEVEL_START)]
        [Notice(NoticeEvent.LEVEL_COMPLETE)]
        void OnLevel(Span<NoticeArg> args) => Calls.Add("level " + args.Length);

        /// <summary>
        /// Has no Span parameter, so it can't be subscribed and must end in a warning.
        /// </summary>
        [Notice(NoticeEvent.GAME_OVER)]
        void WrongNoticeShape() => Calls.Add("never");
    }

    [Fact]
    public void FieldPass_BindsEachMarkedField_AndWarnsForEachThatFails()
    {
        using var w = new TestWorld();
        var s = Make<Screen>();
        s.buttonClose = NewButton();
        s.buttonMissing = NewButton();
        s.buttonTwice = NewButton();
        s.buttonWrongShape = NewButton();
        s.toggleSound = NewToggle();
        s.named = NewButton();

        s.InjectField(true);
        s.buttonClose.OnClick.Invoke();
        s.named.OnClick.Invoke();
        s.buttonTwice.OnClick.Invoke();
        // Flipping the value fires the listener. The expected text is built from the resulting
        // state, so it holds whichever way the toggle started.
        s.toggleSound.IsOn = !s.toggleSound.IsOn;
        Assert.Equal(["close", "custom", "sound " + s.toggleSound.IsOn], s.Calls);
        // Four warnings in the order the fields are declared: no handler, two handlers, a null
        // field, and a handler that takes a string.
        Assert.Equal(
            ["绑定按钮(buttonMissing)点击事件失败", "绑定按钮(buttonTwice)点击事件失败", "绑定按钮(buttonEmpty)点击事件失败", "绑定按钮(buttonWrongShape)点击事件失败"],
            w.Log.Messages(LogLevel.Warning));

        // Unbinding removes exactly what was bound, and warns about nothing.
        s.InjectField(false);
        s.Calls.Clear();
        s.buttonClose.OnClick.Invoke();
        s.toggleSound.IsOn = !s.toggleSound.IsOn;
        Assert.Empty(s.Calls);
        Assert.Equal(0, s.buttonClose.OnClick.ListenerCount);
        // Still the four from binding: undoing skips the fields that were never bound without
        // warning again.
        Assert.Equal(4, w.Log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void MethodPass_SubscribesOncePerMarker_AndUnsubscribes()
    {
        using var w = new TestWorld();
        var s = Make<Screen>();
        s.InjectFunction(true);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_COMPLETE, 1);
        NotificationCenter.Instance.Emit(NoticeEvent.GAME_OVER);
        Assert.Equal(["level 0", "level 1"], s.Calls);
        Assert.Equal(["绑定通知事件(GAME_OVER)到函数(WrongNoticeShape)失败"], w.Log.Messages(LogLevel.Warning));

        s.InjectFunction(false);
        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        Assert.Equal(2, s.Calls.Count);
        // When its last listener leaves, the event's own entry goes from the centre too.
        Assert.DoesNotContain(NoticeEvent.LEVEL_START, NotificationCenter.Instance.EventNames);
    }

    [Fact]
    public void Unbinding_AfterTheBusIsGone_DoesNotCreateANewOne()
    {
        using var w = new TestWorld();
        var s = Make<Screen>();
        s.InjectFunction(true);
        Singleton<NotificationCenter>.Dispose();
        w.Step();
        // Unbinding has to notice that the bus is disposed; reaching for Instance here would bring
        // up a new one during shutdown.
        s.InjectFunction(false);
        Assert.True(Singleton<NotificationCenter>.IsDisposed());
    }

    /// <summary>
    /// Together with DerivedScreen this covers both directions: a marked field declared in the
    /// base, and a derived field whose handler is declared in the base.
    /// </summary>
    class BaseScreen : Behaviour
    {
        [OnClick] public Button? buttonBase;
        protected void OnButtonDerived() { }
    }

    sealed class DerivedScreen : BaseScreen
    {
        [OnClick] public Button? buttonDerived; // its handler lives in the base class only
    }

    [Fact]
    public void InheritedFieldsAndHandlers_TakeNoPart()
    {
        using var w = new TestWorld();
        var s = Make<DerivedScreen>();
        s.buttonBase = NewButton();
        s.buttonDerived = NewButton();
        s.InjectField(true);
        // The base class's field is passed over silently, with no listener and no warning. The
        // derived field is examined, but its inherited handler doesn't count, hence the single
        // warning.
        Assert.Equal(0, s.buttonBase.OnClick.ListenerCount);
        Assert.Equal(["绑定按钮(buttonDerived)点击事件失败"], w.Log.Messages(LogLevel.Warning));
    }

    sealed class Panel : IViewController
    {
        [OnClick] public Button? buttonOk;
        [OnToggle] public Toggle? toggleIgnored;
        [Import] public Other? other = null;
        public int Oks;
        public override void Construct() { }
        public override void Destruct() { }
        void OnButtonOk() => Oks++;
        /// <summary>
        /// Adds 100 so that a toggle bound by mistake would show in the same counter: 101 instead
        /// of the expected 1.
        /// </summary>
        void OnToggleIgnored(bool _) => Oks += 100;
    }

    sealed class Other : IViewController
    {
        public override void Construct() { }
        public override void Destruct() { }
    }

    [Fact]
    public void ViewControllers_BindClicksAndImports_ButNotToggles()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("s", _ =>
        {
            var ctx = new SceneObject("ctx").AddComponent<SceneContext>();
            SceneContext.Current = ctx;
        });
        w.Player.Scenes.LoadFirst("s");
        Panel panel;
        // The fields are assigned inside the batch so that they are set by the time the panel is
        // bound; the test makes no inject call of its own.
        using (w.Player.BatchCreation())
        {
            panel = new SceneObject("panel").AddComponent<Panel>();
            panel.buttonOk = NewButton();
            panel.toggleIgnored = NewToggle();
        }
        panel.buttonOk.OnClick.Invoke();
        panel.toggleIgnored.IsOn = !panel.toggleIgnored.IsOn;
        Assert.Equal(1, panel.Oks);
        Assert.Null(panel.other);

        w.Step(3);
        Assert.Null(panel.other); // waits, once per frame, without end
        // Created frames after the panel, yet one step is enough for the waiting import to pick it
        // up.
        var other = new SceneObject("other").AddComponent<Other>();
        w.Step();
        Assert.Same(other, panel.other);
        // Neither the unsupported toggle nor the import that had to wait counts as a failure.
        Assert.Empty(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void HandlerNames_AreDerivedFromFieldNames()
    {
        // The name is "On" plus the field name with its first letter raised, so "buttonClaim"
        // gives "OnButtonClaim" and a name already capitalised is kept. An explicit name is
        // returned as it is, without the prefix.
        Assert.Equal("OnButtonClaim", Binder.HandlerName("", "buttonClaim"));
        Assert.Equal("OnX", Binder.HandlerName("", "x"));
        Assert.Equal("OnAlready", Binder.HandlerName("", "Already"));
        Assert.Equal("Given", Binder.HandlerName("Given", "buttonClaim"));
    }

    [Fact]
    public void FindComponent_FollowsARelativePath()
    {
        using var w = new TestWorld();
        var s = Make<Screen>();
        var child = new SceneObject("panel", s.Transform);
        var button = SceneObject.WithTransform<RectTransform>("ok", child.Transform).AddComponent<Button>();
        // The path starts at the screen's own object and separates child names with slashes. The
        // generic and the Type overload must agree.
        Assert.Same(button, s.FindComponent<Button>("panel/ok"));
        Assert.Same(button, s.FindComponent(typeof(Button), "panel/ok"));
        // A missing object and an object without the wanted component both give null instead of an
        // exception.
        Assert.Null(s.FindComponent<Button>("panel/none"));
        Assert.Null(s.FindComponent<Toggle>("panel/ok"));
    }
}
