/*
 * Tests the game's side of support: the data it attaches to messages, the summaries of a settings
 * backup and the restoring of one. The parts share a single settings manager, so a change made
 * through progression, purchases or a restore is visible to the others without reloading. Each
 * test sets up progress, story or level play first and then asks a provider. Tests about
 * persistence also write to the store on disk and read it back.
 */
using System.Globalization;
using Engine;
using Game.Tests.Backend.UserSettings;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels;
using Game.Tests.Levels.Boosters;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Story;
using Pellmoor.Support;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Support.Game;

public sealed class SupportGameDataTests : StorageTest
{
    readonly UserSettingsManager settings = TestUserSettings.Create(null, null);
    readonly MainProgressionModel progression;
    readonly SupportGiftRig.Levels levels;
    readonly TestStoryline story = new();
    readonly PlayFlowRig play = new("dismiss", "C");

    public SupportGameDataTests()
    {
        // Built in the constructor because C# field initializers cannot use other instance fields,
        // and the levels in turn need this progression.
        progression = new MainProgressionModel(settings);
        levels = new SupportGiftRig.Levels(progression, available: 50);
    }

    /// <summary>
    /// Every provider made here shares the same settings, levels, play events and story, so tests
    /// may change those before or after creating it.
    /// </summary>
    ClientMessageMetaDataProvider Provider() => new(settings, levels, play.Events, story.Progression);

    /// <summary>
    /// The id gets underscores in place of spaces while the title keeps them, so a test can tell
    /// which of the two ends up in the data.
    /// </summary>
    static VornikModules.TesselMap.Story.MapTask Task(string title)
    {
        var task = StoryFixtures.Task(title.Replace(' ', '_'));
        task.title = title;
        return task;
    }

    /// <summary>
    /// Sorts the keys ordinally to get one comparable line; capitals come first, hence the farthest
    /// level ahead of activeTasks.
    /// </summary>
    static string Text(JsonObject table) => string.Join(" ", table.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}"));

    [Fact]
    public void Custom_data_tells_support_the_completed_levels_the_last_level_started_the_chapter_and_the_active_tasks()
    {
        DeviceInfo.Culture = CultureInfo.GetCultureInfo("en-GB");
        progression.Progress = 12;
        var provider = Provider();

        // Asked before any story or play exists: the tasks and last level are present as empty
        // text, not missing.
        provider.AddCustomData(out var fresh);
        Assert.Equal("FarthestCompletedLevelHumanNumber=12 activeTasks= chapterProgressionNormalized=0.00 lastAttemptedLevelName=", Text(fresh));

        story.WithChapter(1, Task("Fix the fence"), Task("Plant the roses"));
        story.Progression.Initialize();
        play.Level = new FixedLevelProxy(new DummyLevelAsset { Name = "level_0013" });
        play.Play();
        provider.AddCustomData(out var played);
        Assert.Equal("Fix the fence, Plant the roses", played["activeTasks"]);
        Assert.Equal("level_0013", played["lastAttemptedLevelName"]);

        FrameLoop.NotifyQuit();
        RestartOnThisDevice();
        // These play events have seen no level, so the name must come from what was kept when the
        // level was played, not from the new event source.
        new ClientMessageMetaDataProvider(settings, levels, new VornikModules.PuzzleCore.LevelPlaying.PlayFlowEvents(), story.Progression).AddCustomData(out var later);
        Assert.Equal("level_0013", later["lastAttemptedLevelName"]);
    }

    /// <summary>
    /// One of three tasks is completed and the expected value is one half, so the figure is not the
    /// plain share of completed tasks, which would give 0.33. The second culture shows that the
    /// separator follows the device.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "0.50")]
    [InlineData("pt-PT", "0,50")]
    public void The_chapter_progression_has_two_decimals_in_the_device_number_format(string culture, string expected)
    {
        DeviceInfo.Culture = CultureInfo.GetCultureInfo(culture);
        var done = Task("Fix the fence");
        story.WithChapter(1, done, Task("Plant the roses"), Task("Paint the shed"));
        story.Progression.Initialize();
        story.Progression.CompleteTask(done, false);

        Provider().AddCustomData(out var data);

        Assert.Equal(expected, data["chapterProgressionNormalized"]);
    }

    [Fact]
    public void The_paying_flag_and_the_settings_are_the_stored_ones()
    {
        var provider = Provider();
        Assert.False(provider.UserIsPaying);
        new VornikModules.InAppPurchase.User(settings).MarkAsPayingUser();
        // The same provider instance now answers differently, so it reads the flag on each request
        // instead of keeping it from construction.
        Assert.True(provider.UserIsPaying);
        provider.AddUserSettings(out var privateSettings, out _);
        Assert.Equal("""{"pu":true}""", JsonText.Write(privateSettings["iap"]));
    }

    [Fact]
    public void A_backup_summary_shows_the_stored_progress_as_it_stands_while_the_running_game_shows_the_level_the_player_stands_on()
    {
        var inventory = new TestInventory();
        inventory.SetAmount(InventoryItem.Coin, 250, null);
        progression.Progress = 40;
        var summaries = new UserSettingsBackupSummaryProvider(settings, levels, inventory);

        var current = summaries.GetCurrentUserSettingsDetails();
        var backup = summaries.GetNewBackupSummary("""{"publicSettings":{},"privateSettings":{"userProgression":{"progress":40},"in":{"it":{"Coin":75}}}}""");
        // The inventory section exists but lists no coins, which must count as zero.
        var noCoins = summaries.GetNewBackupSummary("""{"publicSettings":{},"privateSettings":{"userProgression":{"progress":40},"in":{"it":{"Life":3}}}}""");

        // With a stored progress of 40 the running game reports 41, the level to play next,
        // whereas the backup reports the 40 it contains.
        Assert.Equal((41, 250), (current.MaxReachedLevel, current.Coins));
        Assert.Equal((40, 75), (backup.MaxReachedLevel, backup.Coins));
        Assert.Equal((40, 0), (noCoins.MaxReachedLevel, noCoins.Coins));
        // Unreadable text and valid JSON that is no object both give a summary of zeros instead of
        // an exception.
        Assert.Equal((0, 0), (summaries.GetNewBackupSummary("not json").MaxReachedLevel, summaries.GetNewBackupSummary("[]").Coins));
    }

    [Fact]
    public void A_restored_backup_replaces_the_settings_and_a_section_it_lacks_starts_anew()
    {
        progression.Progress = 3;
        // The backup below has no inventory section, so these nine coins must be gone afterwards;
        // merging it into the current settings would leave them.
        settings.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.Coin, 9);

        Assert.True(new BackupRestorer(settings).TryRestore("""{"publicSettings":{},"privateSettings":{"userProgression":{"progress":40}}}"""));

        // Read through the progression made before the restore, which shows that existing models
        // follow the replaced settings.
        Assert.Equal(40, progression.Progress);
        Assert.Equal(0, settings.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin));
    }

    /// <summary>
    /// The cases are text that is not JSON, a backup lacking its private part, and one whose
    /// private part is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"publicSettings":{}}""")]
    [InlineData("""{"publicSettings":{},"privateSettings":[]}""")]
    public void A_backup_that_cannot_be_restored_changes_neither_memory_nor_storage(string backup)
    {
        progression.Progress = 3;
        settings.SaveLocalSettings();
        // Puts a known state on disk first, so the comparison at the end has something real to
        // compare with.
        VornikPlayerPrefs.SaveNow();
        settings.UserSettingsToHashTable(out var privateBefore, out var publicBefore);
        // Names are hashed in the store file, so the key has to be hashed the same way to find the
        // entry.
        string storedBefore = StoreOnDisk().GetString(VornikPlayerPrefs.HashName(UserSettingsManager.LocalPrivateSettingsKey));

        Assert.False(new BackupRestorer(settings).TryRestore(backup));
        // Flushes again after the refused restore; a change still waiting in memory would
        // otherwise escape the check of the disk.
        VornikPlayerPrefs.SaveNow();

        settings.UserSettingsToHashTable(out var privateAfter, out var publicAfter);
        Assert.Equal(JsonText.Write(privateBefore), JsonText.Write(privateAfter));
        Assert.Equal(JsonText.Write(publicBefore), JsonText.Write(publicAfter));
        Assert.Equal(storedBefore, StoreOnDisk().GetString(VornikPlayerPrefs.HashName(UserSettingsManager.LocalPrivateSettingsKey)));
    }
}
