/*
 * Covers the pools from which the manager takes its views, and the persistent object on which they
 * live. A type pool is made from the project settings at the first request or added from a
 * resource path, while a name pool is made from a ready template. The templates written by the
 * base class set the pool sizes: two for Pooled, none for Once and one for OneShot. Tests that
 * expect an object to be destroyed step one frame after the release before they check it.
 */
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

public sealed class ViewPoolTests : ViewManagerTest
{
    [Fact]
    public void The_manager_lives_on_a_persistent_object_with_its_pool_object()
    {
        Assert.Same(Manager, UIViewManager.Instance);
        Assert.Equal("_ViewManager", Manager.SceneObject.Name);
        SceneRegistry.UnloadScene();
        Assert.True(Manager != null); // survives a scene change
        Assert.NotNull(Manager.Transform.Find("_ViewPool"));
        Assert.Equal(0.6f, Manager.BackQuadAlpha);
        Assert.Equal((1080f, 2340f), (Manager.CurrentScreenWidth, Manager.CurrentScreenHeight));

        // The base class passes no text function, so the key comes back unchanged. The second
        // CreateInstance supplies one, and the same key then gives its upper-case form.
        Assert.Equal("Play", UIViewManager.Localize("Play"));
        UIViewManager.CreateInstance(text => text.ToUpperInvariant(), false, 10, 0.5f);
        Assert.Equal("PLAY", UIViewManager.Localize("Play"));
    }

    [Fact]
    public void A_view_type_gets_its_pool_from_the_project_settings_and_reuses_instances_first_in_first_out()
    {
        var first = Manager.GetView<PooledView>()!;

        Assert.True(Manager.HasViewInStaticPool(typeof(PooledView)));
        var pool = Manager.FindPool(typeof(PooledView))!;
        Assert.Equal((1, 1), (pool.AvailableCount, pool.UsedCount)); // two made at once, one handed out
        Assert.Equal("Pooled", first.Name);
        Assert.True(first.SceneObject.ActiveSelf);
        var second = Manager.GetView<PooledView>()!;
        Assert.NotSame(first, second);

        // The second view goes back before the first, so it must also come out first. A pool that
        // handed out the latest return would give them in the opposite order.
        Manager.ReleaseView(second);
        Manager.ReleaseView(first);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(Manager.Transform.Find("_ViewPool"), first.Transform.Parent);
        Assert.Same(second, Manager.GetView<PooledView>());
        Assert.Same(first, Manager.GetView<PooledView>());
        Assert.Equal((0, 2), (pool.AvailableCount, pool.UsedCount));
    }

    [Fact]
    public void A_template_that_pools_no_instances_makes_one_on_demand_and_destroys_it_on_release()
    {
        var view = Manager.GetView<OnceView>()!;
        // The only instance is in use, and with a pooling amount of 0 none is kept in reserve.
        Assert.Equal(0, Manager.FindPool(typeof(OnceView))!.AvailableCount);

        Manager.ReleaseView(view);
        Frames.Step();

        Assert.True(view == null);
        Assert.NotSame(view, Manager.GetView<OnceView>());
    }

    [Fact]
    public void A_pool_made_to_be_removed_when_used_destroys_itself_and_its_instances_at_the_first_release()
    {
        // OneShot has no entry in the project settings, so its pool has to be added by path before
        // GetView can find it.
        Manager.AddViewFromResources("Views/OneShot", removeWhenUsed: true);
        var used = Manager.GetView<OneShotView>()!;
        var other = Manager.GetView<OneShotView>()!;

        Manager.ReleaseView(used);
        Frames.Step();

        Assert.False(Manager.HasViewInStaticPool(typeof(OneShotView)));
        Assert.True(used == null);
        // This instance was never released. It is destroyed with the pool, so a view from such a
        // pool must not be used after another one has been released.
        Assert.True(other == null);
    }

    [Fact]
    public void Views_load_with_their_parameters_and_null_parameters_become_one_null()
    {
        LogManagerEvents();
        var parameters = new object?[] { "Hard", null, 3 };

        var view = Manager.GetView<PooledView>(parameters)!;
        // The view receives the caller's own array, not a copy, so later changes to the array
        // would show in the view.
        Assert.Same(parameters, view.Parameters);
        // GetView only loads the view and raises OnViewWillAppear. The appear and focus hooks
        // belong to showing it on a layer.
        Assert.Equal(new[] { "Pooled:ViewLoad", "manager:OnViewWillAppear(Pooled)" }, ViewLog.Lines);

        Assert.Equal(new object?[] { null }, Manager.GetView<PooledView>(null)!.Parameters);
        Assert.Equal(new object?[] { null }, Manager.ShowView<OnceView>().View.Parameters);
    }

    [Fact]
    public void A_view_without_a_pool_or_a_usable_template_cannot_be_shown_and_the_stack_stays_empty()
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Error) errors.Add(message); };

        // GetView answers a missing pool with null, whereas the ShowView overloads throw. Callers
        // of GetView have to check the result.
        Assert.Null(Manager.GetView<UnlistedView>());
        Assert.Throws<InvalidOperationException>(() => Manager.ShowView<UnlistedView>());
        Assert.Throws<InvalidOperationException>(() => Manager.ShowView(typeof(UnlistedView), null));
        Assert.Throws<InvalidOperationException>(() => Manager.ShowView("Nobody", null));
        Manager.AddViewFromResources("Views/Missing", false);
        // This template exists but has only a UIElement and no view component.
        // AddViewFromResources reports that through the error log and does not throw.
        Manager.AddViewFromResources("Views/NotAView", false);

        Assert.Equal(0, Manager.StackCount);
        Assert.Contains(errors, e => e.Contains("NotAView", StringComparison.Ordinal));
    }

    [Fact]
    public void Name_pools_show_views_by_the_template_s_name()
    {
        var template = Instance<LoggedView>("Named");
        template.SceneObject.SetActive(false);
        Manager.AddNewViewToPool(template);

        Assert.True(Manager.HasDynamicView("Named"));
        Assert.True(Manager.HasViewInDynamicPool("Named"));
        Assert.Equal(new[] { template }, Manager.GetViewsInDynamicPool());

        var handle = Manager.ShowView("Named", null);
        Assert.Equal("Named", handle.View.Name);
        // The template stays in the pool as the model. What is shown is another instance, which
        // carries the same name.
        Assert.NotSame(template, handle.View);
        handle.View.Close(1);
        Settle();
        Assert.Equal(1, handle.ClosingResult);

        var replacement = Instance<LoggedView>("Named");
        // The name is the key, so the new template takes the place of the old one instead of being
        // listed beside it.
        Manager.AddOrReplaceView(replacement);
        Assert.Equal(new[] { replacement }, Manager.GetViewsInDynamicPool());
    }
}
