/*
 * Checks how SceneObjectPool makes copies of a template, lends them out and takes them back.
 * Copies are made in batches when none is free, Destroy with a copy returns it, and Destroy
 * without one destroys the free copies. Copies still lent out stay with their holders: neither
 * SetLayer nor destroying the pool touches them. The scoped form returns its copy when disposed.
 */
using System.Numerics;
using Engine;
using VornikModules.Pooling;

namespace Game.Tests.Shell.Device.Pool;

public sealed class SceneObjectPoolTests : EngineTest
{
    /// <summary>
    /// The layer and the child are there so that tests can see whether a layer change reaches a
    /// copy's children.
    /// </summary>
    static SceneObject Template()
    {
        var template = new SceneObject("Coin") { Layer = 3 };
        new SceneObject("Shine").Transform.SetParent(template.Transform, false);
        return template;
    }

    [Fact]
    public void Copies_come_in_batches_and_the_last_returned_is_taken_first_at_scale_one()
    {
        var pool = new SceneObjectPool(Template(), 5);
        // The sixth copy needs a second batch of five, so ten are made and four stay free.
        var taken = Enumerable.Range(0, 6).Select(_ => pool.Instantiate()).ToList();
        Assert.Equal(4, pool.FreeCount);
        Assert.All(taken, copy => Assert.True(copy.ActiveSelf));

        var parent = new SceneObject("Parent");
        taken[2].Transform.SetParent(parent.Transform, false);
        taken[2].Transform.LocalScale = new Vector3(3f, 3f, 3f);
        pool.Destroy(taken[2]);
        // Returning null is allowed and changes nothing.
        pool.Destroy(null);
        // A returned copy is switched off and taken off its parent, so it cannot be destroyed
        // along with that parent while it waits.
        Assert.Equal((false, (Transform?)null), (taken[2].ActiveSelf, taken[2].Transform.Parent));

        var again = pool.Instantiate();
        Assert.Same(taken[2], again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void The_layer_changes_only_the_copies_free_at_the_time()
    {
        // With a batch of two, the first copy is out when the layer changes and keeps 3, the
        // second is still free and gets 7 with its child, and the third comes from a new batch
        // with the template's 3.
        var pool = new SceneObjectPool(Template(), 2);
        var first = pool.Instantiate();
        pool.SetLayer(7);
        var second = pool.Instantiate();
        var third = pool.Instantiate(); // a new batch

        Assert.Equal((3, 7, 7, 3), (first.Layer, second.Layer, second.Transform.GetChild(0).SceneObject.Layer, third.Layer));
    }

    [Fact]
    public void A_scoped_copy_goes_back_once_however_often_it_is_disposed()
    {
        var pool = new SceneObjectPool(Template(), 1);
        var scoped = pool.InstantiateScopedObject();
        SceneObject? copy = scoped;
        Assert.NotNull(copy);
        Assert.Equal(0, pool.FreeCount);

        scoped.Dispose();
        // If the second call returned the copy again, it would be free twice and could be handed
        // to two holders.
        scoped.Dispose();

        Assert.Equal(1, pool.FreeCount);
        Assert.Null(scoped.Instance);
    }

    [Fact]
    public void Destroying_the_pool_destroys_its_free_copies_only()
    {
        var pool = new SceneObjectPool(Template(), 2);
        var kept = pool.Instantiate();
        pool.Destroy();
        // During play the destruction is finished by a frame, so the search below has to wait for
        // one.
        Frames.Step();

        Assert.Equal(0, pool.FreeCount);
        Assert.False(kept == null);
        // Inactive objects are searched too, because free copies are switched off and would
        // otherwise be missed.
        Assert.DoesNotContain(SceneRegistry.FindObjectsOfType<Transform>(includeInactive: true), t => t.SceneObject.Name == "Coin(Clone)" && t.SceneObject != kept);
    }

    [Fact]
    public void The_pool_grows_in_batches_hands_out_unscaled_copies_and_sets_the_layer_of_free_copies_only()
    {
        var template = new SceneObject("Coin");
        var pool = new SceneObjectPool(template, 5);
        var taken = Enumerable.Range(0, 6).Select(_ => pool.Instantiate()).ToList();
        Assert.Equal(4, pool.FreeCount);

        taken[0].Transform.LocalScale = new Vector3(3);
        pool.Destroy(taken[0]);
        Assert.False(taken[0].ActiveSelf);
        var again = pool.Instantiate();
        Assert.Same(taken[0], again);
        Assert.Equal((true, Vector3.One), (again.ActiveSelf, again.Transform.LocalScale));

        pool.SetLayer(7);
        // This copy was out when the layer was set and keeps 0. As the last one returned it is
        // also the first taken, ahead of the copies with layer 7.
        pool.Destroy(taken[1]);
        pool.Destroy(null);
        // Four were free after the re-use above, and one valid return makes five; the null adds
        // none.
        Assert.Equal(5, pool.FreeCount);
        Assert.Equal(0, pool.Instantiate().Layer); // returned after the layer was set
        Assert.Equal(7, pool.Instantiate().Layer);

        var scoped = pool.InstantiateScopedObject();
        scoped.Dispose();
        int free = pool.FreeCount;
        scoped.Dispose();
        Assert.Equal(free, pool.FreeCount);
    }

    [Fact]
    public void Destroying_the_pool_outside_play_destroys_its_free_copies_at_once()
    {
        var pool = new SceneObjectPool(Template(), 2);
        // Taken and returned at once, so that the test holds a reference to a copy that is free.
        var free = pool.Instantiate();
        pool.Destroy(free);
        AppInfo.IsPlaying = false;

        pool.Destroy();

        // No frame is run here: outside play the copy must already count as destroyed when Destroy
        // returns.
        Assert.True(free == null);
    }
}
