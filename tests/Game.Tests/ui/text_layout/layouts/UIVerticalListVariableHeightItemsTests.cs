/*
 * Checks how a vertical list lays out two items of unequal height, growing down from the top or up
 * from the bottom. Items go in through AddToContent and are expected to end up under the scroll
 * root, on the list's layer and stretched to its width.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Layouts;

public sealed class UIVerticalListVariableHeightItemsTests : EngineTest
{
    [Theory]
    [InlineData(true, -10f, -45f)]
    [InlineData(false, 10f, 45f)]
    public void Items_of_different_heights_stack_with_the_gap_from_the_top_or_the_bottom(bool fromTop, float y0, float y1)
    {
        var obj = new SceneObject("List") { Layer = 3 };
        obj.AddComponent<UIElement>().Size = new Vector2(200, 100);
        var list = obj.AddComponent<UIVerticalListVariableHeightItems>();
        list.startFromTop = fromTop;
        list.paddingAmount = 5;

        var items = new[] { 20f, 40f }.Select((h, i) =>
        {
            var item = new SceneObject($"I{i}").AddComponent<UIElement>();
            item.Size = new Vector2(50, h);
            list.AddToContent(item);
            return item;
        }).ToList();

        Assert.All(items, item => Assert.Same(list.ScrollRoot, item.Transform.Parent));
        Assert.All(items, item => Assert.Equal(3, item.SceneObject.Layer));
        Assert.Equal(new Vector2(200, 40), items[1].Size);
        // Positions are item centres: 200 / 2 = 100 across and 20 / 2 = 10 along. The second
        // centre lies at 20 + 5 + 40 / 2 = 45, negative when stacking from the top.
        Assert.Equal(new Vector2(100, y0), items[0].LocalPosition);
        // The next item starts the gap past the previous one's edge.
        Assert.Equal(y1, items[1].LocalPosition.Y);
    }
}
