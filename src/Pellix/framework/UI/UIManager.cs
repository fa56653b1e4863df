using System.Numerics;
using Engine;
using Engine.UI;

namespace Pellix;

/// <summary>
/// The window manager: keeps the current scene's canvas and the camera its UI is drawn over (looked up again
/// after every scene load), opens pop-up windows by name, closes them in stack order, shows a modal waiting
/// panel, and converts window pixels to UI coordinates. Created by <see cref="Initialize"/> once the first
/// scene has loaded; it then keeps the screen awake and lets touches act as the primary mouse button.
/// </summary>
/// <remarks>
/// Windows opened from templates bear the requested name, which <see cref="CloseWindow"/> compares against.
/// They belong to their scene's canvas and vanish with it, but stay on the stack until closed.
/// </remarks>
public sealed class UIManager : Singleton<UIManager>
{
    public const string WindowTemplateFolder = "Prefabs/UI/";

    readonly Stack<SceneObject> _popList = new();
    Canvas? _uicanvas;
    Camera? _uicamera;
    SceneObject? _waitingPanel;
    Scenes? subscribedScenes;

    /// <summary>The object carrying the current scene's canvas; null when the scene has none.</summary>
    public SceneObject? UICanvas => _uicanvas.IsAlive() ? _uicanvas.SceneObject : null;

    /// <summary>The camera whose view the canvas is drawn over; null when the scene has none.</summary>
    public Camera? UICamera => _uicamera.IsAlive() ? _uicamera : null;

    /// <summary>The open windows, the one opened last first.</summary>
    public IReadOnlyCollection<SceneObject> PopList => _popList;

    /// <summary>Hooks <see cref="Initialize"/> to run once after the first scene of <paramref name="player"/> has loaded.</summary>
    public static void RunAfterFirstScene(Player player) => player.Scenes.AfterFirstSceneLoad += Initialize;

    /// <summary>Creates the manager (see <see cref="init"/>) and finds the loaded scene's canvas.</summary>
    public static void Initialize() => Instance.SetupUI();

    public override void init()
    {
        var player = Player.Current;
        // The game's input reads the primary pointer and counts on touches arriving there.
        player.Input.SimulateMouseWithTouches = true;
        player.Platform.ScreenSleepTimeout = SleepTimeout.NeverSleep;
        subscribedScenes = player.Scenes;
        subscribedScenes.SceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (!IsDisposed()) Instance.SetupUI();
    }

    protected override void OnDestroy()
    {
        if (subscribedScenes is not null) subscribedScenes.SceneLoaded -= OnSceneLoaded;
        subscribedScenes = null;
    }

    /// <summary>Finds the first canvas of the loaded scenes and its camera; logs one line when either is missing.</summary>
    public void SetupUI()
    {
        var player = Player.Current;
        _uicanvas = player.Scenes.FindComponent<Canvas>();
        if (_uicanvas is not null) _uicamera = Camera.FindMain(player);
        if (_uicanvas is null || _uicamera is null) Log.Info("找不到UI节点");
    }

    /// <summary>"ShopLayer" → "ShopController": every "Layer" and "Panel" removed, then "Controller" appended.</summary>
    public static string getControllerName(string name) =>
        name.Replace("Layer", "", StringComparison.Ordinal).Replace("Panel", "", StringComparison.Ordinal) + "Controller";

    /// <summary>
    /// Opens a window: through its controller's registered "show" function when there is one (returning what
    /// it returns if that is a scene object; the stack is left alone), else from the template
    /// "Prefabs/UI/<paramref name="name"/>", put under the canvas and pushed on the stack. Null, with an error
    /// logged, when neither exists.
    /// </summary>
    public SceneObject? PopWindow(string name, params object?[] parameters)
    {
        if (WindowOpeners.TryGet(getControllerName(name), out var show)) return show(parameters) as SceneObject;

        var template = Player.Current.Resources.Load<Template>(WindowTemplateFolder + name);
        if (template is null)
        {
            Log.ErrorFormat("不存在的弹窗'{0}'!", name);
            return null;
        }
        var window = template.Instantiate(UICanvas?.Transform);
        window.Name = name;
        _popList.Push(window);
        return window;
    }

    /// <summary>
    /// Closes windows from the top of the stack: only the top one when <paramref name="name"/> is empty, else
    /// every one down to and including the first of that name (all of them when none bears it).
    /// </summary>
    public void CloseWindow(string? name = null)
    {
        while (_popList.Count > 0)
        {
            var window = _popList.Pop();
            SceneObject.Destroy(window);
            if (string.IsNullOrEmpty(name) || window.Name == name) return;
        }
    }

    /// <summary>
    /// The <typeparamref name="T"/> on the canvas's descendant at <paramref name="path"/> ("Panel/Title"), or null
    /// when that object has none. Throws when there is no canvas or nothing at that path.
    /// </summary>
    public T? FindCompoment<T>(string path) where T : class
    {
        var canvas = UICanvas ?? throw new InvalidOperationException("There is no UI canvas in the loaded scenes.");
        var target = canvas.FindChild(path) ?? throw new ArgumentException($"The canvas '{canvas.Name}' has nothing at '{path}'.", nameof(path));
        return target.GetComponent<T>();
    }

    /// <summary>
    /// A window pixel (origin top left) in the local units of <paramref name="rect"/>, or of the canvas when it
    /// is null; (0, 0) when the point cannot be converted (no canvas above the rectangle).
    /// </summary>
    public Vector2 ScreenToUI(Vector2 screenPoint, RectTransform? rect = null)
    {
        rect ??= UICanvas?.Transform as RectTransform;
        if (rect is null || !rect.ScreenPointToLocal(screenPoint, out var local)) return Vector2.Zero;
        return local;
    }

    /// <summary>
    /// Puts a new waiting panel (the option asset's template) under the canvas, with <paramref name="txt"/> in
    /// its first text when given. Each call adds a panel; only the last one is remembered for removal.
    /// </summary>
    public void ShowWaitingPanel(string? txt = null)
    {
        var template = GameOption.Value()?.WaitingPanelTemplate;
        if (template is null)
        {
            Log.Error($"There is no waiting panel template in the option asset '{GameOption.NAME}'.");
            return;
        }
        _waitingPanel = template.Instantiate(UICanvas?.Transform);
        if (string.IsNullOrEmpty(txt)) return;
        var text = _waitingPanel.GetComponentInChildren<Text>();
        if (text is not null) text.Value = txt;
    }

    /// <summary>Destroys the waiting panel shown last, if any.</summary>
    public void RemoveWaitingPanel()
    {
        if (!_waitingPanel.IsAlive()) return;
        SceneObject.Destroy(_waitingPanel);
        _waitingPanel = null;
    }

    /// <summary>Kept for layouts that call it; a component needs no set-up here.</summary>
    public void SetupComponent(SceneObject obj) { }
}
