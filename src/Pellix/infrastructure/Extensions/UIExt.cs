using System.Numerics;
using Engine;
using Engine.UI;

namespace Pellix;

/// <summary>Click listeners, opacity, pointer-over-interface tests and removing children.</summary>
public static class UIExt
{
    /// <summary>Optionally clears the button's listeners, then adds <paramref name="listener"/> when given.</summary>
    public static void AddClickListener(this Button button, Action? listener, bool removeAllOldListeners)
    {
        if (removeAllOldListeners) button.OnClick.RemoveAllListeners();
        if (listener is not null) button.OnClick.AddListener(listener);
    }

    /// <summary>The same on the object's button; an object without one is left alone.</summary>
    public static void AddClickListener(this SceneObject buttonObj, Action? listener, bool removeAllOldListeners)
    {
        var button = buttonObj.GetComponent<Button>();
        if (button is not null) button.AddClickListener(listener, removeAllOldListeners);
    }

    /// <summary>Sets the image's alpha; with <paramref name="containChildren"/>, every image on the active objects of its subtree too.</summary>
    public static void SetOpacity(this Image image, float opacity, bool containChildren) => SetOpacity<Image>(image, opacity, containChildren);

    public static void SetOpacity(this Text label, float opacity, bool containChildren) => SetOpacity<Text>(label, opacity, containChildren);

    static void SetOpacity<T>(T graphic, float opacity, bool containChildren) where T : Graphic
    {
        if (!containChildren)
        {
            graphic.Color = graphic.Color.WithAlpha(opacity);
            return;
        }
        var all = new List<T>();
        graphic.SceneObject.GetComponentsInChildren(all);
        foreach (var g in all) g.Color = g.Color.WithAlpha(opacity);
    }

    /// <summary>Whether the current pointer is over any interface element; false without an event system.</summary>
    public static bool IsPointerOverUIObject()
    {
        var events = Player.HasCurrent ? EventSystem.Current : null;
        return events is not null && events.IsPointerOverUi();
    }

    /// <summary>Whether a screen point (window pixels) hits an element of this canvas only.</summary>
    public static bool IsPointerOverUIObject(Canvas canvas, Vector2 screenPosition)
    {
        var events = Player.HasCurrent ? EventSystem.Current : null;
        return events is not null && canvas.Raycaster.HitsAnything(screenPosition);
    }

    /// <summary>Destroys every active object below <paramref name="parent"/> (never the parent); an inactive direct child stays.</summary>
    public static void RemoveAllChildren(this SceneObject parent) => RemoveAllChildren(parent.Transform);

    public static void RemoveAllChildren(this Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) SceneObject.Destroy(child);
        }
    }
}
