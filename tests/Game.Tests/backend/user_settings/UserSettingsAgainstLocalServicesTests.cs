/*
 * Runs the real settings store of a signed-in player against local services and compares what both
 * sides hold afterwards. A test changes sections in the store, calls Sync, and reads the backend's
 * document through a separate request. Document versions show how many changes the backend has
 * accepted. Frames are stepped until the routines end, so the calls have to follow one another.
 */
using Engine;
using Game.Tests.Backend.Cloud;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.UserSettings;

/// <summary>The user settings of a signed-in player kept in step with the local services' stored document.</summary>
public sealed class UserSettingsAgainstLocalServicesTests : StorageTest
{
    UserSettingsManager Store(SignedInPlayer player) =>
        new(0, player.Requests, new UserSettingsSyncTests.NoFriends(), UserSettingsSections.InSectionOrder, null, null, new RecordingLogger(), () => new RecordingAnalytics());

    void Sync(UserSettingsManager store) => SignedInPlayer.RunToEnd(Frames, store.SyncUserSettingsAndWaitForFinish());

    /// <summary>
    /// Asks the backend directly instead of reading the store's CloudSettings, so a wrong copy in
    /// the store cannot hide a difference. It expects a stored document to exist.
    /// </summary>
    UserSettingsDTO BackendDocument(SignedInPlayer player)
    {
        var get = player.Requests.CreateUserSettingsGetRequest(new NullParameters(), RequestPriority.Default);
        SignedInPlayer.RunToEnd(Frames, get.Execute());
        return get.GetResponse().GetResult()!.UserSettings!;
    }

    [Fact]
    public async Task A_change_of_another_device_is_merged_after_the_refused_patch_and_the_backend_then_holds_both()
    {
        await using var player = await SignedInPlayer.Start(Path.Combine(UserFolder, "local-services"), Frames);
        var store = Store(player);
        Sync(store);
        Assert.Equal(0, store.CloudSettings!.Version);

        store.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 3;
        Sync(store);
        Assert.Equal(1, store.CloudSettings!.Version);

        // Patches the document from version 1 to 2 behind the store's back. The store still
        // believes in version 1, so its next patch is refused and it has to merge before sending
        // again.
        var otherDevice = player.Requests.CreateUserSettingsPathRequest(new UserSettingsPatchParameters
        {
            Version = 1, Set = new JsonObject { ["privateSettings.in.it.Coin"] = 5 }, Unset = new JsonObject(),
        }, RequestPriority.Default);
        SignedInPlayer.RunToEnd(Frames, otherDevice.Execute());
        Assert.Equal(ReturnCode.NoError, otherDevice.GetResponse().GetReturnCode());
        store.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.Coin, 2);
        Sync(store);

        var stored = BackendDocument(player);
        var inventory = (JsonObject)((JsonObject)stored.PrivateSettings!["in"]!)["it"]!;
        // The coins add up: 5 from the other device and 2 from this one give 7, while the progress
        // of 3 is kept. The numbers are converted because their .NET type depends on how they were
        // read.
        Assert.Equal((7L, 3L), (Convert.ToInt64(inventory["Coin"]), Convert.ToInt64(((JsonObject)stored.PrivateSettings["userProgression"]!)["progress"])));
        Assert.Equal(7, store.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin));
        // Version 3 comes from three accepted changes: the progress, the other device's coins and
        // the merged patch.
        Assert.Equal((3, 3), (stored.Version, store.CloudSettings!.Version));
        Assert.False(store.LocalSettingsModified);
    }

    [Fact]
    public async Task Keys_with_dots_the_empty_key_and_deep_nesting_reach_the_backend_as_they_are_on_the_device()
    {
        await using var player = await SignedInPlayer.Start(Path.Combine(UserFolder, "local-services"), Frames);
        var store = Store(player);
        Sync(store);
        // The 36 levels of "k" alone exceed the 32 segments a patch path may have, so the leaf
        // cannot be addressed by its own path.
        var deep = new JsonObject { ["leaf"] = 1 };
        for (int i = 0; i < 36; i++) deep = new JsonObject { ["k"] = deep };
        store.GetSettings<ThemedStorySection>()!.Members = new JsonObject
        {
            ["prop.with.dots"] = new JsonObject { ["variation"] = 2 }, [""] = new JsonObject { ["x"] = true }, ["deep"] = deep, ["plain"] = "kept",
        };

        Sync(store);

        // One version step from 0 means that the difficult keys went out together in a single
        // accepted change.
        Assert.Equal(1, store.CloudSettings!.Version);
        store.UserSettingsToHashTable(out var local, out _);
        Assert.Equal(Normal(local["themedstory"]), Normal(BackendDocument(player).PrivateSettings!["themedstory"]));
    }

    /// <summary>
    /// Writes, reads and writes again, so both sides go through the same reader and a number's .NET
    /// type on the device makes no difference. Text that cannot be read back is treated as null.
    /// </summary>
    static string? Normal(object? value) => JsonText.Write(JsonText.TryRead(JsonText.Write(value), out var read) ? read : null);
}
