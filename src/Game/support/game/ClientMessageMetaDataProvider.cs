/*
 * Gathers the player data that goes with a support message. Most of it is read from the settings
 * and level models at the moment of asking. The last attempted level is the exception: the
 * constructor listens to play flows, each started session with a valid level saves its name to
 * local storage, and AddCustomData loads it from there.
 */
using System.Globalization;
using Engine;
using Vornik;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.UserSupport.DataProviders;

namespace Pellmoor.Support;

/// <summary>What the game tells support's agents about the player with every message the player sends.</summary>
public sealed class ClientMessageMetaDataProvider : IClientMessageMetaDataProvider
{
    public const string StorageDomain = "ClientMessageMetaDataProvider";
    /// <summary>
    /// Part of the storage address, so changing it or the domain loses sight of names already
    /// saved.
    /// </summary>
    public const string LastAttemptedLevelKey = "lastAttemptedLevelName";

    readonly IUserSettings userSettings;
    readonly IMainLevels mainLevels;
    readonly IStorylineProgression mainStoryline;
    readonly ILocalStorageString lastAttemptedLevel = new PlayerPrefsUnsignedString(StorageDomain, LastAttemptedLevelKey);

    public ClientMessageMetaDataProvider(IUserSettings userSettings, IMainLevels mainLevels, IPlayFlowEvents playFlowEvents, IStorylineProgression mainStoryline)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.mainStoryline = mainStoryline ?? throw new ArgumentNullException(nameof(mainStoryline));
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        // Subscribes in two stages, since sessions are announced by each flow and not by the
        // source. Flows created before this object are missed, and nothing unsubscribes, so the
        // event source keeps this object alive.
        playFlowEvents.PlayFlowCreated += flow => flow.LevelSessionStarted += HandleLevelSessionStarted;
    }

    /// <summary>
    /// Without stored purchase state the player counts as not paying.
    /// </summary>
    public bool UserIsPaying => userSettings.GetSettings<VornikModules.InAppPurchase.PersistableState>()?.IsPayingUser ?? false;

    public void AddUserSettings(out JsonObject privateUserSettings, out JsonObject publicUserSettings) =>
        userSettings.UserSettingsToHashTable(out privateUserSettings, out publicUserSettings);

    /// <summary>
    /// HumanNumber gives the level the player stands on, so one is taken off: standing on 12
    /// reports 11. The chapter progress has two decimals in the device's culture, so a half may
    /// read 0.50 or 0,50.
    /// </summary>
    public void AddCustomData(out JsonObject customData) =>
        customData = new JsonObject
        {
            ["FarthestCompletedLevelHumanNumber"] = FarthestLevel.HumanNumber(mainLevels) - 1,
            ["lastAttemptedLevelName"] = lastAttemptedLevel.Load(),
            ["chapterProgressionNormalized"] = mainStoryline.GetChapterProgressionNormalized().ToString("F2", DeviceInfo.Culture),
            ["activeTasks"] = string.Join(", ", mainStoryline.GetActiveTasks().Select(task => task.title)),
        };

    void HandleLevelSessionStarted(ILevelSessionRunner session)
    {
        // A session without a valid level leaves the previously saved name in place.
        if (session.LevelProxy is { IsValid: true } level) lastAttemptedLevel.Save(level.LevelAsset.Name);
    }
}
