/*
 * Follows a configuration document from the backend's reply to the objects the game reads.
 * Synchronize only fetches: it leaves the document in a box, and nothing changes until OnNewData
 * stores it, maps it into new objects and raises the two events. ForceDownloadConfiguration does
 * both, asking from version 0, unless a synchronization is already under way. The tests queue
 * replies on the fake backend, step fibers and frames by hand, and then look at the version, the
 * events, the log and the stored text.
 */
using Engine;
using Fibers;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.VornikRequest;

namespace Game.Tests.Foundation.Data.Configuration;

public sealed class ConfigurationDownloadTests : ConfigurationTest
{
    const string ConfigurationGet = "/game/v2/configuration/get";
    /// <summary>
    /// Version 12 is newer than the built-in 3. ShopConfig is left out on purpose, so a test can
    /// see what becomes of a section the new document lacks.
    /// </summary>
    const string NewDocument = """{"Version":12,"LivesConfig":{"MaxLives":9}}""";
    const string NewDocumentReply = """{"returnCode":0,"configuration":""" + NewDocument + "}";

    readonly List<string> events = new();

    /// <summary>
    /// The handlers are attached after Start has returned, so events holds only what happens once
    /// the manager is running.
    /// </summary>
    ConfigurationManager StartWatched()
    {
        var manager = Start();
        manager.ConfigurationDownloaded += () => events.Add("downloaded");
        manager.ConfigurationUpdated += () => events.Add("updated");
        return manager;
    }

    /// <summary>Runs the synchronization routine to its end, a frame at a time; what it left in its box.</summary>
    object? Synchronize(ConfigurationManager manager, int frameLimit = 10)
    {
        // The routine hands its result over through this box, which stays null when no document
        // arrives.
        var box = new EnumeratorResult<object?>();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.Synchronize(box));
        // Each turn steps the routine and then lets a frame pass so that the backend can answer.
        // The limit turns a routine that never ends into a failed test instead of a hang.
        for (int frame = 0; fiber.Step(); frame++)
        {
            Assert.True(frame < frameLimit, "The synchronization did not end.");
            Frames.Step();
        }
        return box.value;
    }

    [Fact]
    public void Synchronization_asks_for_newer_than_the_held_version_and_keeps_the_document_for_later()
    {
        var manager = StartWatched();
        var before = manager.GetConfig<LivesConfig>();
        Backend.Answer(ConfigurationGet, NewDocumentReply);

        var result = Synchronize(manager);

        Assert.Equal(["""{"version":3}"""], Backend.SentBodies(ConfigurationGet));
        Assert.Equal([RequestPriority.Default], Backend.Requests.Select(r => r.Priority));
        Assert.Equal(NewDocument, JsonText.Write(Assert.IsType<JsonObject>(result)));
        // The same object as before: fetching alone must not replace what the game is using,
        // announce anything or write to the store.
        Assert.Same(before, manager.GetConfig<LivesConfig>());
        Assert.Empty(events);
        Assert.Equal("(none)", Stored());
    }

    [Fact]
    public void A_delivered_document_is_stored_mapped_into_new_objects_and_announced()
    {
        var manager = StartWatched();
        var oldShop = manager.GetConfig<ShopConfig>()!;
        var getter = new ConfigGetter<ShopConfig>(manager);
        Assert.Same(oldShop, getter.Get());

        manager.OnNewData(JsonText.ReadObject(NewDocument)!);

        Assert.Equal(["downloaded", "updated"], events);
        Assert.Equal(12, manager.GetVersion());
        Assert.Equal(9, manager.GetConfig<LivesConfig>()!.MaxLives);
        // Left out of the new document: the defaults, not the previous copy, which itself stays as it was.
        Assert.Equal(100, manager.GetConfig<ShopConfig>()!.CoinPrice);
        // The old object keeps the built-in price of 30 while the new one has the class default of
        // 100, so code still holding the old copy does not see it change underneath.
        Assert.Equal(30, oldShop.CoinPrice);
        // The getter was created and used before the update and still returns the new object, so
        // it does not hold on to its first answer.
        Assert.Same(manager.GetConfig<ShopConfig>(), getter.Get());
        Assert.Equal(NewDocument, Stored());
    }

    [Fact]
    public void A_delivered_document_reaches_the_disk_and_is_used_at_the_next_start()
    {
        VornikPlayerPrefs.Configure(null);
        var manager = Start();

        manager.OnNewData(JsonText.ReadObject(NewDocument)!);
        Assert.True(VornikPlayerPrefs.IsSavePending);
        // The write is only pending after OnNewData; a frame has to pass before the text can be
        // found on disk.
        Frames.Step();

        var onDisk = StoreOnDisk().GetString(VornikPlayerPrefs.HashName(ConfigurationManager.StoredConfigurationKey), "");
        Assert.StartsWith(NewDocument, onDisk);
        RestartApp();
        // Version 12 instead of the built-in 3 shows that the new start took the stored document.
        Assert.Equal(12, Start().GetVersion());
    }

    [Fact]
    public void Already_latest_means_no_event_no_log_and_no_write()
    {
        var manager = StartWatched();
        VornikPlayerPrefs.Configure(null);
        // Lets any write left over from the start finish, so that the IsSavePending check at the
        // end speaks only of the synchronization.
        Frames.Step();
        Backend.Answer(ConfigurationGet, """{"returnCode":1}""");

        Assert.Null(Synchronize(manager));

        Assert.Empty(events);
        Assert.Empty(Logger.Lines);
        Assert.Equal("(none)", Stored());
        Assert.False(VornikPlayerPrefs.IsSavePending);
        Assert.Equal(3, manager.GetVersion());
    }

    /// <summary>
    /// Success without a usable document, whether missing or of the wrong type as with 7, gives the
    /// manager's own message. A failing code passes on the reply's errorInfo, and a reply that is
    /// not JSON gets a general text.
    /// </summary>
    [Theory]
    [InlineData("""{"returnCode":0}""", "Configuration was empty!")]
    [InlineData("""{"returnCode":0,"configuration":7}""", "Configuration was empty!")]
    [InlineData("""{"returnCode":-9,"errorInfo":"Validation failed"}""", "Validation failed")]
    [InlineData("""{"returnCode":-10000,"errorInfo":"Request timed out..."}""", "Request timed out...")]
    [InlineData("<html>Bad gateway</html>", "No response data available - errorInfo not available")]
    public void A_failed_or_empty_download_is_logged_and_the_current_copy_stays(string reply, string logged)
    {
        var manager = StartWatched();
        var shop = manager.GetConfig<ShopConfig>();
        Backend.Answer(ConfigurationGet, reply);

        Assert.Null(Synchronize(manager));

        Assert.Equal(["Error ConfigurationManager.DownloadConfiguration: " + logged], Logger.Lines);
        Assert.Same(shop, manager.GetConfig<ShopConfig>());
        Assert.Empty(events);
        Assert.Equal("(none)", Stored());
    }

    [Fact]
    public void A_document_with_the_already_latest_code_is_still_a_document()
    {
        var manager = Start();
        // Code 1 alone means nothing newer, but the document that comes with it takes precedence
        // and is returned.
        Backend.Answer(ConfigurationGet, """{"returnCode":1,"configuration":""" + NewDocument + "}");

        Assert.IsType<JsonObject>(Synchronize(manager));
        Assert.Empty(Logger.Lines);
    }

    [Fact]
    public void A_forced_download_asks_from_version_0_and_applies_what_arrives()
    {
        var manager = StartWatched();
        Backend.Answer(ConfigurationGet, NewDocumentReply);

        manager.ForceDownloadConfiguration();
        // The version falls to 0 at once, before any frame has passed, and that is why the request
        // below carries version 0.
        Assert.Equal(0, manager.GetVersion());
        Frames.Step(3, 1f / 60f);

        Assert.Equal(["""{"version":0}"""], Backend.SentBodies(ConfigurationGet));
        Assert.Equal(["downloaded", "updated"], events);
        Assert.Equal(12, manager.GetVersion());
        Assert.Equal(NewDocument, Stored());
    }

    [Fact]
    public void Without_a_backend_client_the_built_in_copy_stays_and_a_forced_download_only_says_so()
    {
        // With neither a client nor a synchronizer the manager must still serve the built-in copy,
        // so 30 is read and the forced call leaves only a log line.
        var manager = new ConfigurationManager(null, null, new ConfigSectionRegistry().Register<ShopConfig>(), Logger);

        manager.ForceDownloadConfiguration();
        Frames.Step(3, 1f / 60f);

        Assert.Equal(30, manager.GetConfig<ShopConfig>()!.CoinPrice);
        Assert.Single(Logger.Lines, line => line.Contains("No backend client"));
        Assert.Empty(Synchronizer.Registered);
    }

    [Fact]
    public void A_forced_download_that_brings_nothing_leaves_the_version_at_0()
    {
        var manager = Start();
        Backend.Answer(ConfigurationGet, """{"returnCode":1}""");

        manager.ForceDownloadConfiguration();
        Frames.Step(3, 1f / 60f);

        // Nothing restores the earlier version 3, so after an empty forced download the version no
        // longer matches the held content, which is still the built-in one.
        Assert.Equal(0, manager.GetVersion());
        Assert.Equal(30, manager.GetConfig<ShopConfig>()!.CoinPrice);
    }

    [Fact]
    public void A_forced_download_during_a_synchronization_waits_for_it_and_ends_without_applying()
    {
        var manager = StartWatched();
        // Five frames keep the synchronization waiting for its reply when the forced download is
        // requested.
        Backend.FramesToAnswer = 5;
        Backend.Answer(ConfigurationGet, NewDocumentReply);
        var box = new EnumeratorResult<object?>();
        FiberCtrl.Pool.Run(manager.Synchronize(box), true);

        manager.ForceDownloadConfiguration();
        Frames.Step(10, 1f / 60f);

        Assert.Single(Backend.SentBodies(ConfigurationGet));
        Assert.IsType<JsonObject>(box.value);
        Assert.Empty(events);
        // The forced call has already set the version to 0, and the document that arrived belongs
        // to the synchronization, so it waits in the box until OnNewData delivers it.
        Assert.Equal(0, manager.GetVersion());

        manager.OnNewData(box.value!);
        Assert.Equal(12, manager.GetVersion());
    }

    [Fact]
    public void A_download_cut_off_by_terminating_its_fiber_does_not_hold_back_the_next()
    {
        var manager = Start();
        Backend.FramesToAnswer = 100;
        // Two replies are queued because the cut-off download has already sent its request before
        // the forced one sends another.
        Backend.Answer(ConfigurationGet, NewDocumentReply, NewDocumentReply);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.Synchronize(new EnumeratorResult<object?>()));
        fiber.Step();
        // Terminating must also release whatever marks a download as running. Otherwise the forced
        // download would go on waiting for a fiber that never finishes, and the version would not
        // reach 12.
        fiber.Terminate();

        Backend.FramesToAnswer = 1;
        manager.ForceDownloadConfiguration();
        Frames.Step(3, 1f / 60f);

        Assert.Equal(2, Backend.SentBodies(ConfigurationGet).Count());
        Assert.Equal(12, manager.GetVersion());
    }

    [Fact]
    public void Marking_an_outside_update_announces_only_the_update()
    {
        StartWatched().MarkConfigUpdatedExternally();

        // No "downloaded" here, because no document came in through the manager.
        Assert.Equal(["updated"], events);
    }

    [Fact]
    public void Only_configuration_documents_can_be_delivered()
    {
        var manager = Start();

        // A string is refused even though its text is a valid document: OnNewData wants the parsed
        // JsonObject, and the held version 3 survives the refusal.
        Assert.Throws<ArgumentException>(() => manager.OnNewData("""{"Version":1}"""));
        Assert.Equal(3, manager.GetVersion());
    }
}
