/*
 * Checks which UI elements a point hits, in what order, and what keeps an element from being hit.
 * Most checks go through NamesAt, which steps the world, raycasts at a canvas point and returns
 * the names of the hit objects in result order. The last test asks the yes-or-no questions
 * instead, both on the event system and on a single canvas's raycaster.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Steps the world first so that the raycast sees the objects and settings the test has just
    /// changed. Points are given in canvas units and converted to window pixels by the fixture. The
    /// hit order is kept, since the tests compare it.
    /// </summary>
    static List<string> NamesAt(UiFixture ui, Vector2 canvasPoint)
    {
        ui.World.Step();
        var hits = new List<RaycastResult>();
        ui.Player.EventSystem.RaycastAll(ui.Pixel(canvasPoint), hits);
        var names = new List<string>();
        foreach (var h in hits) names.Add(h.SceneObject.Name);
        return names;
    }

    /// <summary>
    /// Front comes before Child because a later sibling lies above the whole subtree of an earlier
    /// one. The canvas order outranks the hierarchy: 5 puts Popup first and -1 puts Floor last. At
    /// (180, 180) only Back, reaching 200 from the centre, and Floor, reaching 500, are still under
    /// the point.
    /// </summary>
    [Fact]
    public void RaycastAll_ListsTopMostFirst_ByHierarchyThenCanvasOrder()
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", size: new Vector2(400, 400));
        ui.Image("Child", back.Transform);
        ui.Image("Front", size: new Vector2(300, 300));
        var overlay = ui.NewCanvas("Overlay", sortOrder: 5);
        ui.Image("Popup", overlay.Transform);
        var under = ui.NewCanvas("Under", sortOrder: -1);
        ui.Image("Floor", under.Transform, size: new Vector2(1000, 1000));

        Assert.Equal(["Popup", "Front", "Child", "Back", "Floor"], NamesAt(ui, Vector2.Zero));
        Assert.Equal(["Back", "Floor"], NamesAt(ui, new Vector2(180, 180)));
    }

    public enum Exclusion { InactiveObject, DisabledGraphic, NotRaycastTarget, GroupNotBlocking, ParentGroupNotBlocking, OutsideMask }

    [Theory]
    [InlineData(Exclusion.InactiveObject)]
    [InlineData(Exclusion.DisabledGraphic)]
    [InlineData(Exclusion.NotRaycastTarget)]
    [InlineData(Exclusion.GroupNotBlocking)]
    [InlineData(Exclusion.ParentGroupNotBlocking)]
    [InlineData(Exclusion.OutsideMask)]
    public void RaycastAll_SkipsElement(Exclusion exclusion)
    {
        // Back lies behind the target and must remain the only hit, which shows that the ray
        // passes through the excluded element instead of ending there. Panel is a bare element
        // without a graphic, so it adds no name of its own.
        using var ui = new UiFixture();
        var back = ui.Image("Back", size: new Vector2(600, 600));
        var panel = ui.Element("Panel", size: new Vector2(500, 500));
        var target = ui.Image("Target", panel, size: new Vector2(100, 100));
        switch (exclusion)
        {
            case Exclusion.InactiveObject: target.SceneObject.SetActive(false); break;
            case Exclusion.DisabledGraphic: target.Enabled = false; break;
            case Exclusion.NotRaycastTarget: target.RaycastTarget = false; break;
            case Exclusion.GroupNotBlocking: target.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Exclusion.ParentGroupNotBlocking: panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // The panel shrinks to 10 units each side of the centre while the target spans x from
            // -10 to 90. The probe at (40, 0) is thus inside the target but outside the mask.
            case Exclusion.OutsideMask:
                panel.SceneObject.AddComponent<RectMask>();
                panel.SizeDelta = new Vector2(20, 20);
                target.RectTransform.AnchoredPosition = new Vector2(40, 0);
                break;
        }
        var point = exclusion == Exclusion.OutsideMask ? new Vector2(40, 0) : Vector2.Zero;
        Assert.Equal(["Back"], NamesAt(ui, point));
    }

    [Fact]
    public void IsPointerOverUi_TellsWhetherThePointerIsOnAnElement()
    {
        using var ui = new UiFixture();
        ui.Image("Button", size: new Vector2(100, 100));
        // The press gives the event system a pointer position, which the call without arguments
        // relies on.
        ui.Press(Vector2.Zero);
        Assert.True(ui.Player.EventSystem.IsPointerOverUi());
        Assert.True(EventSystem.Current.IsPointerOverUi(ui.Pixel(40, 40)));
        Assert.False(EventSystem.Current.IsPointerOverUi(ui.Pixel(60, 0)));
        Assert.True(ui.Canvas.Raycaster.HitsAnything(ui.Pixel(0, 0)));
        // A raycaster answers for its own canvas only: the empty second canvas reports no hit at a
        // pixel where the first one has the button.
        var other = ui.NewCanvas("Other");
        ui.World.Step();
        Assert.False(other.Raycaster.HitsAnything(ui.Pixel(0, 0)));
    }
}
