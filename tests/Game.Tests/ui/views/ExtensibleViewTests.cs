/*
 * Pins down how a view and a plain visual find the component that implements their extension
 * interface. Both tests add a GoldenReward, read Extension, then destroy the component and expect
 * null again, so a destroyed extension must not linger.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Views.ViewScene;

namespace Game.Tests.Ui.Views;

public interface IRewardViewExtension
{
    string Title { get; }
}

internal sealed class RewardView : ExtensibleView<IRewardViewExtension>
{
}

internal sealed class RewardCell : ExtensibleVisual<IRewardViewExtension>
{
}

internal sealed class GoldenReward : Behaviour, IRewardViewExtension
{
    public string Title => "Golden";
}

public sealed class ExtensibleViewTests : EngineTest
{
    [Fact]
    public void A_view_finds_its_extension_on_its_own_object_keeps_it_and_looks_again_while_there_is_none()
    {
        var view = Create<RewardView>(new Vector2(100, 100));
        // The child's extension must not be picked up: the lookup covers the view's own object,
        // not its descendants.
        AddChild<GoldenReward>(view.SceneObject, "Child");
        Assert.Null(view.Extension);

        var golden = view.SceneObject.AddComponent<GoldenReward>();
        Assert.Same(golden, view.Extension);
        Assert.IsAssignableFrom<IExtensibleVisual>(view);

        SceneObject.DestroyImmediate(golden);
        Assert.Null(view.Extension);
    }

    [Fact]
    public void A_visual_looks_its_extension_up_at_every_access()
    {
        var cell = new SceneObject("Cell").AddComponent<RewardCell>();
        // Reading null first matters: if the miss were remembered, the next read would not see the
        // added component.
        Assert.Null(cell.Extension);

        var golden = cell.SceneObject.AddComponent<GoldenReward>();
        Assert.Equal("Golden", cell.Extension!.Title);
        SceneObject.DestroyImmediate(golden);
        Assert.Null(cell.Extension);
    }
}
