using System.Collections;
using Engine;

namespace Pellix;

/// <summary>
/// Switches scenes by name: at once, or in the background with a progress of 1…100 reported at most one
/// point per frame and a caller's condition that holds the switch back. Remembers the entered scenes on a
/// stack and keeps a small store of values across scene changes. Its routine runs on the service root, so the
/// switch it causes does not stop it.
/// </summary>
public sealed class SceneManager : Singleton<SceneManager>
{
    readonly Stack<string> sceneStack = new();
    readonly Dictionary<string, object?> _data = new(StringComparer.Ordinal);
    bool _isLoading;

    public override void init() { }

    public bool IsLoading => _isLoading;

    public IReadOnlyCollection<string> SceneStack => sceneStack;

    /// <summary>Switches at once; ignored while a background load runs.</summary>
    public void EnterScene(string name)
    {
        if (_isLoading) return;
        if (sceneStack.Count == 0 || sceneStack.Peek() != name) sceneStack.Push(name);
        Player.Current.Scenes.Load(name);
    }

    /// <summary>
    /// Loads in the background, reporting progress through <paramref name="progressNotify"/> and switching once
    /// <paramref name="switchConditionFunc"/> allows. Re-entering the scene on top of the stack switches at once.
    /// </summary>
    public void EnterSceneAsync(string name, Action<int>? progressNotify, Func<bool>? switchConditionFunc)
    {
        if (sceneStack.Count > 0 && sceneStack.Peek() == name)
        {
            EnterScene(name);
            return;
        }
        sceneStack.Push(name);
        StartRoutine(LoadRoutine(name, progressNotify, switchConditionFunc));
    }

    /// <summary>
    /// Returns to the scene entered before the current one: the current name leaves the stack and the one below
    /// it is entered at once. With nothing below, or while a background load runs, it logs one line and stays.
    /// </summary>
    public void BackScene()
    {
        if (!CanGoBack()) return;
        sceneStack.Pop();
        EnterScene(sceneStack.Peek());
    }

    /// <summary>As <see cref="BackScene"/>, loading the earlier scene in the background without a switch condition.</summary>
    public void BackSceneAsync(Action<int>? progressNotify)
    {
        if (!CanGoBack()) return;
        sceneStack.Pop();
        // Taken off too, so that entering it is a background load rather than a re-entry of the top.
        EnterSceneAsync(sceneStack.Pop(), progressNotify, null);
    }

    bool CanGoBack()
    {
        if (_isLoading)
        {
            Log.Warning("A scene is loading; not going back.");
            return false;
        }
        if (sceneStack.Count >= 2) return true;
        Log.Warning("There is no earlier scene to go back to.");
        return false;
    }

    public void SetData<T>(string name, T value) => _data[name] = value;

    /// <summary>The value stored under <paramref name="name"/>, or <paramref name="defaultVal"/> when none is.</summary>
    public T? GetData<T>(string name, T? defaultVal)
    {
        if (!_data.TryGetValue(name, out var value)) return defaultVal;
        return value is null ? default : (T)value;
    }

    public void ClearData() => _data.Clear();

    IEnumerator LoadRoutine(string name, Action<int>? progressNotify, Func<bool>? switchConditionFunc)
    {
        int displayProgress = 0;
        int toProgress = 0;
        _isLoading = true;
        var load = Player.Current.Scenes.LoadInBackground(name);
        if (load is null)
        {
            // The engine has reported the unknown name.
            _isLoading = false;
            yield break;
        }
        load.AllowActivation = false;

        float p = load.Progress;
        if (p < 0.9f)
        {
            toProgress = (int)(p * 100);
            while (true)
            {
                if (displayProgress < toProgress)
                {
                    displayProgress++;
                    progressNotify?.Invoke(displayProgress);
                    yield return Wait.EndOfFrame;
                    continue;
                }
                p = load.Progress;
                if (p >= 0.9f) break;
                toProgress = (int)(p * 100);
                if (toProgress <= displayProgress) yield return Wait.EndOfFrame;
            }
        }

        toProgress = 100;
        while (displayProgress < toProgress)
        {
            displayProgress++;
            progressNotify?.Invoke(displayProgress);
            yield return Wait.EndOfFrame;
        }

        if (switchConditionFunc is not null) yield return Wait.Until(switchConditionFunc);

        load.AllowActivation = true;
        _isLoading = false;
    }
}
