/*
 * Checks that MainProgressionModel keeps its progress in the user settings: writes through the
 * model save and announce themselves, while a merge with a backend copy works on the stored state
 * directly and keeps the higher value.
 */
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using Vornik.MainProgression;

namespace Game.Tests.Shell.Menus;

public sealed class MainProgressionModelTests : StorageTest
{
    readonly UserSettingsManager settings = TestUserSettings.Create(null, null);

    /// <summary>
    /// The handler reads model.Progress, so the list also proves that the new value is in place
    /// when the event fires. Writing 2 after 5 shows that the setter accepts lower values; only
    /// merging holds progress up.
    /// </summary>
    [Fact]
    public void Every_write_is_stored_saved_and_then_announced_even_when_nothing_changes()
    {
        var model = new MainProgressionModel(settings);
        var heard = new List<string>();
        settings.SettingsSaved += () => heard.Add("saved");
        model.ProgressChanged += () => heard.Add("changed " + model.Progress);

        Assert.Equal(0, model.Progress);
        model.Progress = 5;
        model.Progress = 5;
        model.Progress = 2;

        Assert.Equal(["saved", "changed 5", "saved", "changed 5", "saved", "changed 2"], heard);
    }

    /// <summary>
    /// The result is the larger of local and backend. The third state's 99 must not show up in it.
    /// </summary>
    [Theory]
    [InlineData(12, 15, 15)]
    [InlineData(20, 15, 20)]
    public void A_backend_copy_never_takes_progress_back(int local, int backend, int merged)
    {
        var state = settings.GetSettings<MainProgressionModel.PersistableState>()!;
        state.Progress = local;

        state.MergeFromOther(new MainProgressionModel.PersistableState { Progress = backend }, new MainProgressionModel.PersistableState { Progress = 99 });

        Assert.Equal(merged, new MainProgressionModel(settings).Progress);
    }
}
