/*
 * Checks toggles in a group by clicking them on a canvas and reading their state, their checkmarks
 * and the group. Fixture lays out three toggles in a row and writes each change to one shared Log
 * as index and new state, so the order of notifications can be compared as well. The tests cover
 * exclusive selection, switching off, leaving the group and cloning it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly ToggleGroup Group;
        public readonly Toggle[] Toggles = new Toggle[3];
        public readonly List<string> Log = [];

        public Fixture(bool allowSwitchOff)
        {
            Group = Ui.Element("Group", size: new Vector2(1000, 200)).SceneObject.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                var image = Ui.Image($"T{i}", Group.Transform, new Vector2(-300 + 300 * i, 0));
                var check = Ui.Image($"Check{i}", image.Transform);
                // The checkmark is a child image of the toggle's own, so it is taken out of hit
                // testing and the click lands on the toggle's image.
                check.RaycastTarget = false;
                var t = image.AddComponent<Toggle>();
                t.Checkmark = check;
                t.Group = Group;
                // The lambda needs a copy for each pass: it would otherwise share the loop
                // variable and log 3 for each toggle.
                int n = i;
                t.OnValueChanged.AddListener(on => Log.Add($"{n}:{on}"));
                Toggles[i] = t;
            }
        }

        /// <summary>
        /// Uses the constructor's positions, which are also canvas points because the group sits at
        /// the canvas centre: toggle 2 is at x = 300.
        /// </summary>
        public void ClickToggle(int i) => Ui.Click(new Vector2(-300 + 300 * i, 0));

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void TurningOneOn_TurnsTheOtherOff_AndNotifiesBoth()
    {
        using var f = new Fixture(allowSwitchOff: false);
        f.ClickToggle(0);
        f.ClickToggle(2);
        // The toggle being replaced reports before the new one does, and toggle 1, which was off
        // throughout, reports nothing.
        Assert.Equal(["0:True", "0:False", "2:True"], f.Log);
        Assert.Equal([false, false, true], [f.Toggles[0].IsOn, f.Toggles[1].IsOn, f.Toggles[2].IsOn]);
        Assert.False(f.Toggles[0].Checkmark!.Enabled);
        Assert.True(f.Toggles[2].Checkmark!.Enabled);
        Assert.Same(f.Toggles[2], f.Group.FirstActiveToggle());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ClickOnTheToggleThatIsOn_TurnsItOffOnlyWhenGroupAllowsIt(bool allowSwitchOff, bool stillOn)
    {
        using var f = new Fixture(allowSwitchOff);
        f.ClickToggle(1);
        f.ClickToggle(1);
        Assert.Equal(stillOn, f.Toggles[1].IsOn);
        Assert.Equal(stillOn, f.Group.AnyTogglesOn());
    }

    [Fact]
    public void SetAllTogglesOff_WorksWithoutSwitchOff_AndSetWithoutNotifyIsSilent()
    {
        using var f = new Fixture(allowSwitchOff: false);
        f.Toggles[1].IsOn = true;
        // The group forbids switching off by click, but this call still clears it and notifies the
        // toggle that was on.
        f.Group.SetAllTogglesOff();
        Assert.False(f.Group.AnyTogglesOn());
        f.Toggles[0].SetIsOnWithoutNotify(true);
        Assert.Equal(["1:True", "1:False"], f.Log);
        Assert.True(f.Toggles[0].Checkmark!.Enabled);
    }

    [Fact]
    public void ToggleOutsideGroup_FlipsOnEveryClick()
    {
        using var f = new Fixture(allowSwitchOff: false);
        f.Toggles[0].Group = null;
        f.ClickToggle(0);
        f.ClickToggle(0);
        Assert.Equal(["0:True", "0:False"], f.Log);
        // Setting Group to null also removes the toggle from the group's own list, leaving two of
        // three.
        Assert.Equal(2, f.Group.Toggles.Count);
    }

    [Fact]
    public void ClonedGroup_HoldsTheClonedToggles_WithTheirOwnListeners()
    {
        using var f = new Fixture(allowSwitchOff: false);
        var copy = f.Group.SceneObject.Clone(f.Ui.Canvas.Transform);
        var copyGroup = copy.GetComponent<ToggleGroup>()!;
        Assert.Equal(3, copyGroup.Toggles.Count);
        Assert.Equal(3, f.Group.Toggles.Count);
        var copied = copyGroup.Toggles[0];
        Assert.NotSame(f.Toggles[0], copied);
        Assert.Same(copyGroup, copied.Group);

        // Would log "0:True" if the clone had kept the fixture's listener.
        copied.IsOn = true;
        Assert.Empty(f.Log);          // the original's listeners stay with the original
        Assert.False(f.Toggles[0].IsOn);
    }
}
