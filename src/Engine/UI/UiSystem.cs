namespace Engine.UI;

/// <summary>
/// The user interface of one player: its canvases in drawing order, its event system, the layout pass and
/// the draw list. Reached through <c>player.Ui</c>.
/// </summary>
internal sealed class UiSystem
{
    readonly Player player;
    readonly List<Canvas> canvases = [];
    long enableSequence;

    public UiSystem(Player player)
    {
        this.player = player;
        EventSystem = new EventSystem(player);
        Focus = new FocusNavigator(player);
        DrawList = new UiDrawList();
    }

    public EventSystem EventSystem { get; }

    public FocusNavigator Focus { get; }

    public UiDrawList DrawList { get; }

    /// <summary>Enabled canvases, lowest sort order first (ties: first enabled first).</summary>
    public List<Canvas> Canvases => canvases;

    public void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++enableSequence;
        canvases.Add(canvas);
        SortCanvases();
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Insertion sort: stable, allocation-free, and quick on a list that is nearly in order.</summary>
    public void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }

    /// <summary>Frame step 1, after input: lay out, then the keys' focus, then deliver pointer events.</summary>
    public void Step()
    {
        Layout();
        Focus.Step();
        EventSystem.Process();
    }

    /// <summary>Sizes every canvas to the window and brings each element in line with its parent.</summary>
    public void Layout()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].FitScreen(player.Screen);
            LayoutTree(canvases[i].Transform);
        }
    }

    static void LayoutTree(Transform t)
    {
        if (t is RectTransform rt) rt.Layout();
        var grid = t.SceneObject.GetComponent<GridLayout>();
        if (grid is not null && grid.IsActiveAndEnabled) grid.Arrange();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveInHierarchy) LayoutTree(children[i]);
    }

    public UiDrawList BuildDrawList()
    {
        Layout();
        DrawList.Build(player.Screen, canvases);
        Focus.Draw(DrawList);
        return DrawList;
    }
}
