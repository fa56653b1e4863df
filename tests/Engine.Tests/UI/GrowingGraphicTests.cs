using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>Graphics whose meshes grow while a level runs (a score gaining digits, a bar filling) allocate nothing once given room.</summary>
public class GrowingGraphicTests
{
    /// <summary>Copies the stream four times over, as an outline effect does, keeping its own list of the input.</summary>
    sealed class Quadruple : Behaviour, IMeshModifier
    {
        readonly List<UiVertex> input = [];

        public void ModifyMesh(List<UiVertex> vertices)
        {
            input.Clear();
            input.AddRange(vertices);
            for (int copy = 1; copy < 4; copy++)
                foreach (var v in input) vertices.Add(v);
        }
    }

    static long BytesOf(Action build)
    {
        build(); // the first call of the measured code itself may allocate (its code is compiled then)
        return ThreadAllocations.Of(build);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACounterGainingDigits_AllocatesNothing_OnceReserved(bool reserve, bool allocates)
    {
        long bytes = allocates ? GrowCounter(reserve) : ThreadAllocations.Measure(() => GrowCounter(reserve));
        Assert.Equal(allocates, bytes > 0);
    }

    static long GrowCounter(bool reserve)
    {
        using var ui = new UiFixture();
        var text = ui.Element("Score", size: new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        text.SceneObject.AddComponent<Quadruple>();
        text.SetNumber(7);
        text.GetVertices();
        if (reserve) text.ReserveForNumbers();
        Assert.Equal("7", text.Value); // reserving leaves what it showed
        int number = 7;
        long bytes = BytesOf(() =>
        {
            number = number * 10 + 9; // one more digit each time, up to ten
            text.SetNumber(number);
            text.GetVertices();
        });
        for (; number < 100_000_000; number = number * 10 + 9)
        {
            text.SetNumber(number);
            bytes += BytesOf(() => text.GetVertices());
        }
        return bytes;
    }

    [Fact]
    public void ASlicedBarFillingUp_AllocatesNothing_AfterItsFirstBuild()
    {
        Assert.Equal(0, ThreadAllocations.Measure(FillBar));
    }

    static long FillBar()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar", size: new Vector2(300, 40));
        image.Sprite = new Sprite(new Texture("bar", 16, 16, new byte[16 * 16 * 4]), new UiRect(0, 0, 16, 16), new Vector4(4, 4, 4, 4));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.GetVertices();
        long bytes = 0;
        for (float fill = 0.05f; fill <= 1f; fill += 0.05f)
        {
            image.FillAmount = fill;
            var window = AllocationWindow.Open();
            image.GetVertices();
            bytes += window.Close();
        }
        return bytes;
    }
}
