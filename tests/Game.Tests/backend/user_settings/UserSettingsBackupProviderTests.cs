/*
 * Checks how UserSettingsBackupProvider turns a player's settings into backup text and puts such
 * text back. Each test gets settings from TestUserSettings.Create and gives them to a provider
 * with an absent configuration and a recording dialog stub. The outcome is then read from the live
 * settings, the stored preferences, the recorded dialog texts and AppInfo.IsQuitRequested. The
 * wait for the dialog moves on with Frames.Step, so a test must set Closed and then step a frame
 * before it looks for the quit.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Backend.UserSettings;

public sealed class UserSettingsBackupProviderTests : StorageTest
{
    sealed class Dialogs : IBasicDialogViewController
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// Stands for the player's tap: WaitForClosingResult keeps yielding until this is true,
        /// whichever view it is asked about.
        /// </summary>
        public bool Closed;

        /// <summary>
        /// Joins the four texts into one line so a single comparison covers the whole dialog. No
        /// view is built; the other two methods ignore the null they get back as their view.
        /// </summary>
        public IUIView ShowBasicDialogView(string? header, string? message, string? button0, string? button1)
        {
            Shown.Add($"{header} | {message} | {button0} | {button1 ?? "none"}");
            return null!;
        }

        public IEnumerator WaitForClosingResult(IUIView uiView, EnumeratorResult<object?> result)
        {
            while (!Closed) yield return null;
        }

        public void CloseBasicDialogView(IUIView uiView) => Closed = true;
    }

    sealed class NoConfig : IConfigGetter<UserSettingsBackupManager.Configuration>
    {
        public UserSettingsBackupManager.Configuration? Get() => null;
    }

    readonly Dialogs dialogs = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, so the localization runtime is in place
    /// before any dialog text is produced.
    /// </summary>
    public UserSettingsBackupProviderTests() =>
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));

    UserSettingsBackupProvider Provider(IUserSettings settings) => new(settings, new NoConfig(), dialogs);

    static int Progress(IUserSettings settings) => settings.GetSettings<MainProgressionModel.PersistableState>()!.Progress;

    [Fact]
    public void The_backup_is_one_json_text_of_both_tables_each_with_its_version()
    {
        var settings = TestUserSettings.Create(null, null);
        settings.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 12;

        var backup = JsonText.ReadObject(Provider(settings).GetUserSettingsAsJson())!;

        Assert.Equal(["privateSettings", "publicSettings"], backup.Keys.Order());
        Assert.True(((JsonObject)backup["privateSettings"]!).ContainsKey(UserSettingsManager.SettingsVersionKey));
        Assert.True(((JsonObject)backup["publicSettings"]!).ContainsKey(UserSettingsManager.SettingsVersionKey));
    }

    [Fact]
    public void A_restored_backup_is_on_disk_before_the_game_quits_and_the_next_start_plays_from_it()
    {
        var donor = TestUserSettings.Create(null, null);
        donor.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 42;
        var backup = Provider(donor).GetUserSettingsAsJson();
        // Moves the live value away from 42 and saves it, so a 42 found on disk later can only
        // come from the restore.
        donor.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 3;
        donor.SaveLocalSettings();
        VornikPlayerPrefs.SaveNow();

        Provider(donor).RestoreFromUserSettings(backup);

        Assert.Equal(["Backup successfully restored! | The application will now close. Please relaunch the application | Ok | none"], dialogs.Shown);
        // Reads the disk with no SaveNow after the restore, so the restore has to flush its result
        // itself.
        Assert.Contains("42", StoreOnDisk().GetString(VornikPlayerPrefs.HashName(UserSettingsManager.LocalPrivateSettingsKey)));
        Frames.Step();
        Assert.False(AppInfo.IsQuitRequested); // the player reads the box first
        // Setting the flag has no effect until the next frame, when the waiting enumerator sees it
        // and ends.
        dialogs.Closed = true;
        Frames.Step();
        Assert.True(AppInfo.IsQuitRequested);

        RestartOnThisDevice(); // closed without the engine's own quit writes
        // The new-player handler throws, so this start succeeds only when stored settings are
        // found.
        Assert.Equal(42, Progress(TestUserSettings.Create(_ => throw new InvalidOperationException("not a new player"), null)));
    }

    /// <summary>
    /// The cases run from text that does not parse and an array at the root to a table that is
    /// missing, a string or an array. Where the private table is usable, its userProgression is a
    /// string, so applying that table alone would reset the progress to its default instead of
    /// leaving 5.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"privateSettings":{"_settingsVersion":0,"userProgression":"9"}}""")]
    [InlineData("""{"publicSettings":{"_settingsVersion":0}}""")]
    [InlineData("""{"privateSettings":"x","publicSettings":{"_settingsVersion":0}}""")]
    [InlineData("""{"privateSettings":{"_settingsVersion":0,"userProgression":"9"},"publicSettings":[]}""")]
    public void A_backup_without_both_tables_changes_nothing_and_tells_the_player(string backup)
    {
        var settings = TestUserSettings.Create(null, null);
        settings.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 5;

        Provider(settings).RestoreFromUserSettings(backup);
        Frames.Step();

        Assert.Equal(5, Progress(settings));
        Assert.Equal(["Restoring from backup failed! | Something went wrong, please try again later | Ok | none"], dialogs.Shown);
        Assert.False(AppInfo.IsQuitRequested);
    }
}
