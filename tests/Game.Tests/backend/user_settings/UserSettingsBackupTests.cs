/*
 * Checks when UserSettingsBackupManager uploads a backup: at its interval, on a full
 * synchronization, or again after a failure. Start builds the manager from stubs for the game, the
 * levels and the synchronizer, with a scripted backend that records each request. Play advances
 * time by the given seconds, and Uploads then lists what was sent, in order. Full synchronizations
 * do not happen by themselves here; a test runs the registered synchronizable in a Fiber. The
 * restart test builds a second manager over the same stored preferences to show that a retry
 * countdown survives.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Backend.Api;
using Game.Tests.Foundation.Data.TimeStamps;
using KestrelUI;
using Vornik.MainProgression;
using VornikModules.CloudSynchronization;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSettingsBackup;
using Backup = UserSettingsBackupManager;

namespace Game.Tests.Backend.UserSettings;

public sealed class UserSettingsBackupTests : TimeStampTest
{
    const string Save = "/devices/v1/backup/save";
    const string Ok = """{"returnCode":0}""";
    const string Failed = """{"returnCode":-1}""";

    /// <summary>
    /// The index counts from zero and the human number from one: 20 gives index 19, which maps back
    /// to 20, the number that must reach LevelRequired.
    /// </summary>
    sealed class Levels(int farthestNumber) : IMainLevels
    {
        public int FarthestNumber = farthestNumber;
        public int GetFarthestUnlockedLevelIndex() => FarthestNumber - 1;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel => 100;
    }

    /// <summary>The manager's view of the game: a configuration the test changes and a content counter, so each upload shows when its content was taken.</summary>
    sealed class Game(Backup.Configuration? configuration) : Backup.IUserSettingsBackupManagerProvider
    {
        public Backup.Configuration? Configuration = configuration;
        public int Taken;
        public Backup.Configuration? GetConfiguration() => Configuration;
        /// <summary>
        /// Counts up on each call, so "backup 2" proves that content was taken afresh and not
        /// reused from the first attempt.
        /// </summary>
        public string GetUserSettingsAsJson() => "backup " + ++Taken;
        /// <summary>
        /// Restoring plays no part in these tests, so a call to either method fails the test
        /// instead of passing unnoticed.
        /// </summary>
        public void RestoreFromUserSettings(string userSettingsJson) => throw new NotSupportedException();
        public void FailedToRestore(string message) => throw new NotSupportedException();
    }

    /// <summary>
    /// Keeps what is registered instead of scheduling it, so a test decides when a full
    /// synchronization happens.
    /// </summary>
    sealed class Synchronizer : ICloudSynchronizer
    {
        public readonly List<ICloudSynchronizable> Registered = new();
        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable) => Registered.Add(cloudSynchronizable);
        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();
    }

    readonly ScriptedCloudRunner backend = new();
    readonly Synchronizer synchronizer = new();

    /// <summary>
    /// The defaults switch off what a test does not ask for: interval 0 gives no periodic backups,
    /// retry -1 no retries, and level 0 no level to wait for.
    /// </summary>
    static Backup.Configuration Config(int interval = 0, int retry = -1, int level = 0, bool onFullSync = false, bool enabled = true) =>
        new() { Enabled = enabled, BackupInterval = interval, RetryInterval = retry, LevelRequired = level, BackupOnFullSync = onFullSync };

    /// <summary>
    /// Kept by Start so a test can ask about the countdown that the manager has started.
    /// </summary>
    VornikModules.TimeStamps.TimeStampManager? timing;

    Backup Start(Game game, IMainLevels levels) =>
        UserSettingsBackupSystemBuilder.Build(synchronizer, game, levels, timing = StartManager(), backend.Factory);

    List<string> Uploads() => backend.SentBodies(Save).Select(body => (string)JsonText.ReadObject(body)!["userSettings"]!).ToList();

    /// <summary>
    /// This is no iterator block, so the assertions run at the call, before a fiber takes its first
    /// step. They require exactly one registration, with device authentication and once per new
    /// session.
    /// </summary>
    IEnumerator FullSync()
    {
        var set = Assert.Single(synchronizer.Registered);
        Assert.Equal((VornikModules.VornikCloud.AuthenticationProviding.AuthenticationMode.Device, SynchronizationFrequency.NewSession),
            (set.GetAuthenticationMode(), set.GetSynchronizationFrequency()));
        return set.Synchronize(new EnumeratorResult<object?>());
    }

    [Fact]
    public void A_due_backup_waits_for_the_required_level_and_goes_within_a_second_of_reaching_it()
    {
        backend.Answer(Save, Ok);
        var levels = new Levels(19);
        Start(new Game(Config(interval: 10, level: 20)), levels);

        // Three intervals pass, so a backup is long due and only level 19 against the required 20
        // holds it back.
        Play(30);
        Assert.Empty(Uploads());

        levels.FarthestNumber = 20;
        // Slightly more than a second, which gives a check made once a second time to notice the
        // new level and send.
        Play(1.25);
        Assert.Equal(["backup 1"], Uploads());
    }

    [Fact]
    public void Without_an_interval_only_full_synchronizations_upload_and_only_when_they_may()
    {
        // Two answers are scripted though one upload is expected, so an unwanted second one would
        // be answered and show in the count.
        backend.Answer(Save, Ok, Ok);
        var game = new Game(Config(interval: 0, onFullSync: true));
        Start(game, new Levels(1));

        Play(60);
        Assert.Empty(Uploads());
        new Fiber(FullSync()).StepUntilTerminated();
        Assert.Equal(["backup 1"], Uploads());

        // The configuration is swapped after the manager was built, so this passes only if it is
        // read again at each full synchronization.
        game.Configuration = Config(interval: 0, onFullSync: false);
        new Fiber(FullSync()).StepUntilTerminated();
        Assert.Single(Uploads());
    }

    [Fact]
    public void A_failed_upload_without_retries_makes_no_countdown_and_is_not_retried()
    {
        backend.Answer(Save, Failed);
        var manager = Start(new Game(Config(retry: -1)), new Levels(1));

        manager.CreateNewBackup();
        // Longer than the 600 seconds the retry tests use, so a retry on that delay would have
        // shown up.
        Play(700);

        Assert.Single(Uploads());
        Assert.Null(StoredCountdown("backupRetry"));
    }

    [Fact]
    public void A_failed_upload_is_retried_when_its_countdown_has_run_out_with_the_content_of_the_retry()
    {
        backend.Answer(Save, Failed, Ok);
        var game = new Game(Config(retry: 600));
        var manager = Start(game, new Levels(1));

        manager.CreateNewBackup();
        Play(1);
        Assert.Equal(600, timing!.GetTimeDuration("backupRetry"));
        Assert.NotNull(StoredCountdown("backupRetry"));
        // The total is now 596 seconds, just short of the 600 second countdown; the next 10 bring
        // it to 606, past its end.
        Play(595);
        Assert.Single(Uploads());

        Play(10);
        Assert.Equal(["backup 1", "backup 2"], Uploads());
    }

    [Fact]
    public void After_a_restart_during_a_retry_countdown_the_next_upload_first_waits_out_what_is_left()
    {
        backend.Answer(Save, Failed);
        Start(new Game(Config(retry: 600)), new Levels(1)).CreateNewBackup();
        Play(100);

        VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        // A second backend script counts requests from after the restart only, apart from the
        // failed upload before it.
        var restarted = new ScriptedCloudRunner().Answer(Save, Ok);
        var manager = UserSettingsBackupSystemBuilder.Build(new Synchronizer(), new Game(Config(retry: 600)), new Levels(1), StartManager(), restarted.Factory);
        manager.CreateNewBackup();
        // About 500 of the 600 seconds are left after the first 100. At 490 the new request must
        // still be waiting, and at 505 it must have gone out exactly once.
        Play(490);
        Assert.Empty(restarted.SentBodies(Save));
        Play(15);
        Assert.Single(restarted.SentBodies(Save));
    }

    [Fact]
    public void A_configuration_without_backups_stops_the_checker_for_good_but_full_syncs_follow_the_current_one()
    {
        backend.Answer(Save, Ok);
        var game = new Game(Config(interval: 5, onFullSync: true, enabled: false));
        Start(game, new Levels(1));
        // Gives the checker time to see the disabled configuration and end before backups are
        // enabled.
        Play(2);

        game.Configuration = Config(interval: 5, onFullSync: true);
        // Six intervals pass with backups enabled, yet the ended checker does not start again.
        Play(30);
        Assert.Empty(Uploads());

        new Fiber(FullSync()).StepUntilTerminated();
        Assert.Single(Uploads());
    }
}
