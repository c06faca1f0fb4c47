/*
 * Checks when changed preferences reach the disk. SetString changes the store in memory and Save
 * marks it as pending; the component made by Configure writes it at the end of a frame and clears
 * the mark, unless its predicate returns true. Pausing the app writes regardless. Results are read
 * through a newly opened store, because the one in memory shows a change before it is written.
 */
using Engine;
using VornikModules.LocalStorage;

namespace Game.Tests.Foundation.Data.Storage;

public sealed class DeferredSaveTests : StorageTest
{
    /// <summary>
    /// Entries are stored under hashed names, and the fallback text tells an absent entry from an
    /// empty one.
    /// </summary>
    static string OnDisk(string name) => StoreOnDisk().GetString(VornikPlayerPrefs.HashName(name), "(missing)");

    [Fact]
    public void Save_only_marks_the_change_and_the_lifecycle_component_writes_it_at_the_end_of_the_frame()
    {
        VornikPlayerPrefs.SetString("coins", "12");
        VornikPlayerPrefs.Save();
        // No lifecycle component exists before Configure, so this frame writes nothing and the
        // mark waits.
        Frames.Step();
        Assert.Equal("(missing)", OnDisk("coins"));

        VornikPlayerPrefs.Configure(null);
        Frames.Step();

        Assert.Equal("12", OnDisk("coins"));
        Assert.False(VornikPlayerPrefs.IsSavePending);
    }

    [Fact]
    public void The_pause_save_predicate_holds_frame_writes_back_and_each_save_is_written_once()
    {
        bool hold = true;
        VornikPlayerPrefs.Configure(() => hold);
        VornikPlayerPrefs.SetString("coins", "12");
        VornikPlayerPrefs.Save();

        Frames.Step(3, 1f / 60f);
        Assert.Equal("(missing)", OnDisk("coins"));
        Assert.True(VornikPlayerPrefs.IsSavePending);

        hold = false;
        Frames.Step();
        Assert.Equal("12", OnDisk("coins"));

        VornikPlayerPrefs.SetString("coins", "13"); // no Save: the mark was cleared by the write
        Frames.Step();
        Assert.Equal("12", OnDisk("coins"));
    }

    [Fact]
    public void Pausing_the_app_writes_at_once_whatever_the_mark_and_the_predicate()
    {
        VornikPlayerPrefs.Configure(() => true);
        VornikPlayerPrefs.SetString("coins", "12");
        VornikPlayerPrefs.Save();

        FrameLoop.NotifyPause(true);

        Assert.Equal("12", OnDisk("coins"));
        // The pause write leaves the mark set, so a frame write can still follow once the
        // predicate allows it.
        Assert.True(VornikPlayerPrefs.IsSavePending);
    }

    [Fact]
    public void Configure_makes_one_lifecycle_object_that_outlives_scene_changes()
    {
        VornikPlayerPrefs.Configure(null);
        VornikPlayerPrefs.Configure(() => false);
        // An ordinary object would go with its scene, so the one found afterwards has outlived the
        // unload.
        SceneRegistry.UnloadScene();

        var lifecycles = SceneRegistry.FindObjectsOfType<VornikPlayerPrefsLifecycle>();
        Assert.Single(lifecycles);
        Assert.Equal(VornikPlayerPrefs.LifecycleObjectName, lifecycles[0].SceneObject.Name);
    }
}
