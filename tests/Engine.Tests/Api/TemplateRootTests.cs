/*
 * Checks that a template made with WithRectTransform gets a RectTransform as its root and fills
 * the canvas it is placed in, while a plain template does not get one.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class TemplateRootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Instantiate_GivesAnInterfaceTemplateARectRoot_ThatLaysOutInItsCanvas(bool rect)
    {
        using var w = new TestWorld();
        var canvas = SceneObject.WithTransform<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        void Build(SceneObject root)
        {
            // One builder serves both cases, so it stretches the root only when there is a
            // rectangle to stretch.
            if (root.Transform is RectTransform r) r.Stretch();
        }
        var template = rect ? Template.WithRectTransform("Window", Build) : new Template("Window", Build);

        var window = template.Instantiate(canvas.Transform);
        w.Step();

        Assert.Equal("Window", window.Name);
        Assert.Equal(rect, window.Transform is RectTransform);
        if (rect) Assert.Equal(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), ((RectTransform)window.Transform).Size);
    }
}
