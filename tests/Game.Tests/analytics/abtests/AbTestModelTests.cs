/*
 * Follows A/B tests through AbTestModel: a refresh sends the running tests and supported types,
 * and the reply moves tests between received and active or ends them. Each test queues server
 * replies with Assign, applies them with Refresh, and then checks the state lists, the listener's
 * calls and the analytics events, whose order is part of what is pinned. State persists on the
 * device and in the user settings, so some tests rebuild the model over the same storage. Several
 * cases guard against listeners that change more tests than the one they were handed.
 */
using VornikModules.AbTesting;
using VornikModules.AbTesting.Handling;
using VornikModules.Json;

namespace Game.Tests.Analytics.AbTests;

public sealed class AbTestModelTests : AbTestTest
{
    readonly ScriptedListener other;

    /// <summary>
    /// The coin pack listener is built before the scripted one, and the request lists the supported
    /// types in that order.
    /// </summary>
    public AbTestModelTests()
    {
        Build();
        BuildCoinPack();
        other = new ScriptedListener(Model, new Definition<VornikModules.AbTesting.Handling.AbTestMetaData>("Other"));
    }

    string OtherTypeId => other.GetAbTestDefinition().GetTypeId();

    [Fact]
    public void A_coin_pack_test_is_received_and_activated_in_one_refresh_and_kept_on_the_device_and_in_the_user_settings()
    {
        Assign(Test("t1", CoinPackTypeId));

        Refresh();

        Assert.Equal(["abTestReceived:client:t1", "abTestActivated:t1"], Analytics.Names);
        Assert.Equal(["t1"], Active);
        Assert.Empty(Received);
        Assert.Equal(["t1/group-t1"], Atps);
        // The restart reads the state back from storage, so pending preferences are saved first.
        VornikModules.LocalStorage.VornikPlayerPrefs.SaveNow();
        RestartOnThisDevice();
        Assert.Equal(["t1"], Active);
    }

    [Fact]
    public void The_request_lists_the_running_tests_the_supported_types_and_the_targeting_facts_and_carries_no_test_metadata()
    {
        Targeting.RegisterTargetingParametersProvider(new Facts());
        Assign(Test("t1", CoinPackTypeId));
        Refresh();
        // Every refresh needs a reply of its own; leaving t1 out of this one would end the test.
        Assign(Test("t1", CoinPackTypeId));

        Refresh();

        // The running list is taken before the reply is applied, so t1 can appear in the second
        // request at the earliest.
        var second = SentTestsRequests[1];
        Assert.Equal(["t1"], ((JsonArray)second["running"]!).Cast<string>());
        Assert.Equal([CoinPackTypeId, OtherTypeId], ((JsonArray)second["supportedHashes"]!).Cast<string>());
        Assert.Equal("de", ((JsonObject)second["targetingParameters"]!)["deviceLanguage"]);
        Assert.All(Backend.Requests, r => Assert.Equal(VornikModules.VornikRequest.RequestPriority.Default, r.Priority));
        Assert.Empty(MetaData.GetProviders(TestsEndpoint));
    }

    sealed class Facts : VornikModules.VornikCloud.Targeting.ITargetingParametersProvider
    {
        public Dictionary<string, object> GetAdditionalTargetingParameters() => new() { ["deviceLanguage"] = "de" };
    }

    [Fact]
    public void A_test_sent_twice_in_one_reply_is_handled_once_and_reported_with_its_text()
    {
        Assign(Test("t1", CoinPackTypeId), Test("t1", CoinPackTypeId));

        Refresh();

        // The duplicate is reported before the remaining copy is processed, and that copy still
        // goes through receipt and activation once.
        Assert.Equal(["clientError:ReceivedDuplicateAbTestFromServer:t1", "abTestReceived:client:t1", "abTestActivated:t1"], Analytics.Names);
        var error = Analytics.Events.Single(e => e.Name == "clientError").Columns;
        // The reply's DTO is cast to AbTest and encoded without indentation, so the report must
        // carry the model's form of the test and not the raw reply.
        Assert.Equal(JsonSerializer.Encode((AbTest)JsonSerializer.HashtableToObject<VornikModules.VornikCloud.Api.AbTestDTO>(Test("t1", CoinPackTypeId))!), error["s_param2"]);
        Assert.Contains("AbTestModel", (string)error["s_param9"]!);
    }

    [Fact]
    public void A_control_group_test_is_activated_by_the_model_without_its_listener_but_needs_a_listener_to_stay()
    {
        Assign(Test("c1", OtherTypeId, control: true), Test("c2", "unknown-type", control: true));
        Refresh();

        // The model activates control tests itself, so the listener hears nothing, and even c2,
        // whose type has no listener, becomes active.
        Assert.Empty(other.Calls);
        Assert.Equal(["c1", "c2"], Active);

        Assign(Test("c1", OtherTypeId, control: true));
        Refresh();

        // c2 is dropped before the second request is built, because no listener supports its type.
        // Its reason is unsupportedOnClient and not endedByServer, although the reply leaves it
        // out as well.
        Assert.Equal(["c1"], ((JsonArray)SentTestsRequests[1]["running"]!).Cast<string>());
        Assert.Contains("abTestDeactivated:unsupportedOnClient:c2", Analytics.Names);
        Assert.Equal(["c1"], Active);
    }

    [Fact]
    public void A_test_its_listener_does_not_activate_stays_received_and_is_offered_again_without_a_second_received_event()
    {
        Assign(Test("t1", OtherTypeId));
        Refresh();
        Assign(Test("t1", OtherTypeId));
        Refresh();

        // An unactivated test is offered at each refresh, so a listener may decide later, yet the
        // received event belongs to the first receipt alone.
        Assert.Equal(["received:t1", "received:t1"], other.Calls);
        Assert.Equal(["abTestReceived:client:t1"], Analytics.Names);
        Assert.Equal(["t1"], Received);
        Assert.Empty(Atps);
    }

    [Fact]
    public void A_vanished_received_test_is_dropped_silently_and_a_vanished_active_one_is_ended_by_its_listener()
    {
        other.ActivatesOnReceipt = true;
        Assign(Test("a1", OtherTypeId), Test("c1", OtherTypeId, control: true));
        Refresh();
        // Changed between the refreshes so that a1 is already active while r1 stays merely
        // received.
        other.ActivatesOnReceipt = false;
        Assign(Test("a1", OtherTypeId), Test("c1", OtherTypeId, control: true), Test("r1", OtherTypeId));
        Refresh();
        Analytics.Events.Clear();

        Assign();
        Refresh();

        // Active a1 is ended through its listener and control test c1 by the model, while r1
        // disappears without a call or an event. a1 is not offered again in the second refresh
        // because it is active by then.
        Assert.Equal(["received:a1", "received:r1", "ended:a1"], other.Calls);
        Assert.Equal(["abTestDeactivated:endedByServer:a1", "abTestDeactivated:endedByServer:c1"], Analytics.Names);
        Assert.Empty(Active);
        Assert.Empty(Received);
        Assert.Empty(Atps);
    }

    // Ending one test, this listener leaves every test of its type, the control group's too.
    sealed class LeavingListener(IAbTestModel model) : AbTestListener<VornikModules.AbTesting.Handling.AbTestMetaData>(model,
        new Definition<VornikModules.AbTesting.Handling.AbTestMetaData>("Leaving"))
    {
        public override void TestReceived(AbTest test) => abTestModel.ActivateTest(test);

        /// <summary>
        /// Ends when no active test of this type is left, which relies on DeactivateTest removing
        /// the test it is given. With a1 and c1 active, one call ends both.
        /// </summary>
        public override void TestEnded(AbTest test)
        {
            while (abTestModel.GetTestForResponder(this) is { } active) abTestModel.DeactivateTest(active);
        }
    }

    [Fact]
    public void A_test_a_listener_already_ended_is_not_ended_again_so_the_reply_cannot_fail_the_refresh()
    {
        var leaving = new LeavingListener(Model).GetAbTestDefinition().GetTypeId();
        Assign(Test("a1", leaving), Test("c1", leaving, control: true));
        Refresh();
        // The empty list ends a1 and c1, but the listener deactivates both during its first call.
        // The model has to check again before it ends the next one, because deactivating an
        // inactive test throws.
        Assign();

        Refresh();

        Assert.Empty(Active);
        Assert.Equal(["abTestDeactivated:endedByServer:a1", "abTestDeactivated:endedByServer:c1"], Analytics.Names.Where(n => n.StartsWith("abTestDeactivated")));
    }

    // Once ready, this listener starts every test of its type that waits, not only the one it is handed.
    sealed class WaitingListener(IAbTestModel model, IPersistableStateHandler state) : AbTestListener<AbTestMetaData>(model, new Definition<AbTestMetaData>("Waiting"))
    {
        /// <summary>
        /// While false, tests are left waiting in the received list.
        /// </summary>
        public bool Ready;

        public override void TestReceived(AbTest test)
        {
            if (!Ready) return;
            // FindAll builds a list of its own, so activating tests, which takes them out of the
            // received ones, does not disturb the loop.
            foreach (var waiting in state.GetReceivedTests().FindAll(t => t.DefinitionHash == test.DefinitionHash)) abTestModel.ActivateTest(waiting);
        }

        public override void TestEnded(AbTest test) => abTestModel.DeactivateTest(test);
    }

    [Fact]
    public void A_test_a_listener_already_activated_is_not_offered_again_so_the_reply_cannot_fail_the_refresh()
    {
        // Built by hand because the listener needs the state handler itself. The request factory
        // and the model must share this handler and the registry, or the request would describe a
        // different state from the one the reply changes.
        var handler = new PersistableStateHandler(new VornikModules.LocalStorage.LocalStorageJSONObject<PersistableState>(
            new VornikModules.LocalStorage.PlayerPrefsSignedString("abTest", "PersistedStateKey")), new Vornik.UserSettingsGetter<ActiveTestsPersistableState>(Settings));
        var registry = new AbTestListenerRegistry();
        Model = new AbTestModel(handler, new RequestFactory(Targeting, handler, registry, Backend.Factory), new ChangeUtility(),
            new AnalyticsReporter(Analytics, new AnalyticsEventFactory()), registry);
        var listener = new WaitingListener(Model, handler);
        var type = listener.GetAbTestDefinition().GetTypeId();
        Assign(Test("w1", type), Test("w2", type));
        Refresh();
        // The first refresh left w1 and w2 received. In the second, the offer of w1 activates
        // both, so offering w2 as well would activate it twice and throw.
        listener.Ready = true;
        Assign(Test("w1", type), Test("w2", type));

        Refresh();

        Assert.Equal(["w1", "w2"], handler.GetActiveTests().Select(t => t.Id));
        // Two received events for two tests over two refreshes: the repeat offer adds none.
        Assert.Equal(2, Analytics.Names.Count(n => n.StartsWith("abTestReceived")));
    }

    [Fact]
    public void After_an_update_that_raises_a_definition_version_the_old_test_is_dropped_before_the_request()
    {
        Assign(Test("t1", CoinPackTypeId));
        Refresh();

        // The same test arrives with a version this build's coin pack definition no longer has.
        var stored = Stored;
        // The coin pack definition has version 1, so a stored 0 no longer matches. The change is
        // saved before Build, so that the new model loads it.
        stored.ActivatedTests[0].DefinitionVersion = 0;
        new VornikModules.LocalStorage.LocalStorageJSONObject<PersistableState>(new VornikModules.LocalStorage.PlayerPrefsSignedString("abTest", "PersistedStateKey")).Save(stored);
        Analytics.Events.Clear();
        Build();
        BuildCoinPack();
        Assign();

        Refresh();

        // The empty running list shows that the test was dropped before the request. The reply is
        // empty too, but would have given the reason endedByServer.
        Assert.Empty((JsonArray)SentTestsRequests[1]["running"]!);
        Assert.Equal(["abTestDeactivated:unsupportedOnClient:t1"], Analytics.Names);
    }

    [Fact]
    public void A_test_of_a_type_no_listener_answers_stays_received_and_is_reported_with_its_indented_text()
    {
        Assign(Test("t1", "unknown-type"));

        Refresh();

        Assert.Equal(["abTestReceived:client:t1", "clientError:TestReceivedForNonSupportedResponder:t1"], Analytics.Names);
        // A line break can only come from indented encoding, unlike the compact text in the
        // duplicate report.
        Assert.Contains("\n", (string)Analytics.Events[1].Columns["s_param2"]!);
        // The error does not discard the test; it keeps waiting among the received ones.
        Assert.Equal(["t1"], Received);
    }

    [Fact]
    public void A_test_without_its_id_or_its_group_is_reported_and_skipped_and_the_rest_of_the_reply_is_applied()
    {
        // One test loses its group and the other its id, each of which makes a test unusable,
        // while t1 behind them is whole.
        var noGroup = Test("t2", CoinPackTypeId);
        noGroup.Remove("group");
        var noId = Test("t3", CoinPackTypeId);
        noId.Remove("_id");
        Assign(noGroup, noId, Test("t1", CoinPackTypeId));

        Refresh();

        Assert.Equal(["clientError:ReceivedIncompleteAbTestFromServer:t2", "clientError:ReceivedIncompleteAbTestFromServer:", "abTestReceived:client:t1",
            "abTestActivated:t1"], Analytics.Names);
        // With the id missing, the event name ends in nothing, so the publish id in the reported
        // text is what identifies the test.
        Assert.Contains("\"publishId\":\"publish-t3\"", (string)Analytics.Events[1].Columns["s_param2"]!);
        Assert.Equal(["t1"], Active);
    }

    /// <summary>
    /// A missing list is not an empty one: an empty list ends every running test, whereas a failure
    /// code or a reply without a list must leave both active and received tests alone.
    /// </summary>
    [Theory]
    [InlineData("""{"returnCode":-7}""")]
    [InlineData("""{"returnCode":0}""")]
    public void A_failed_reply_or_one_without_a_list_changes_nothing(string reply)
    {
        Assign(Test("t1", CoinPackTypeId), Test("r1", OtherTypeId));
        Refresh();
        Analytics.Events.Clear();
        Backend.Answer(TestsEndpoint, reply);

        Refresh();

        Assert.Empty(Analytics.Events);
        Assert.Equal(["t1"], Active);
        Assert.Equal(["r1"], Received);
    }

    [Fact]
    public void Activating_an_active_test_or_deactivating_an_inactive_one_is_a_programming_error_and_activating_an_unreceived_one_is_reported()
    {
        var test = (AbTest)JsonSerializer.HashtableToObject<VornikModules.VornikCloud.Api.AbTestDTO>(Test("t1", CoinPackTypeId))!;

        // The test was never received, so the model reports an error but activates it all the
        // same. Only repeating an activation or a deactivation throws.
        Model.ActivateTest(test);

        Assert.Equal(["abTestActivated:t1", "clientError:activatedNonReceivedTest:t1"], Analytics.Names);
        Assert.Equal("Trying to activate test t1 which is already activated!", Assert.Throws<InvalidOperationException>(() => Model.ActivateTest(test)).Message);
        Model.DeactivateTest(test);
        Assert.Equal("Trying to deactivate test t1 which is not active!", Assert.Throws<InvalidOperationException>(() => Model.DeactivateTest(test)).Message);
    }

    [Fact]
    public void The_refresher_starts_at_boot_completion_and_at_each_return_to_the_foreground_but_never_beside_a_running_refresh()
    {
        // The reply takes three frames, so the first refresh is still waiting when the return to
        // the foreground follows at once.
        Backend.FramesToAnswer = 3;
        Assign(Test("t1", CoinPackTypeId));
        Assign(Test("t1", CoinPackTypeId));

        LifeCycle.BootWasCompleted();
        LifeCycle.EnterForeground();
        for (int frame = 0; frame < 10; frame++) Frames.Step(1f / 60f);

        // Boot completion started the one refresh, and the foreground signal during it was
        // ignored, not queued for later.
        Assert.Single(SentTestsRequests);
        Assert.Equal(["t1"], Active);
        // The earlier refresh has finished within the ten frames, so this signal starts a new one
        // and uses the second reply.
        LifeCycle.EnterForeground();
        for (int frame = 0; frame < 10; frame++) Frames.Step(1f / 60f);
        Assert.Equal(2, SentTestsRequests.Count);
    }

    [Fact]
    public void The_user_settings_list_client_tests_first_and_keep_the_device_list_when_the_cloud_copy_merges()
    {
        Replies.Reply(ScheduleEndpoint, new JsonObject { ["abTests"] = new JsonArray { new JsonObject { ["testId"] = "s1", ["groupId"] = "sg1" } } });
        Assign(Test("t1", CoinPackTypeId));
        Refresh();

        // The scheduled test s1 comes from a different endpoint and is listed after the client
        // test, each as instance id and group id.
        Assert.Equal(["t1/group-t1", "s1/sg1"], Atps);
        var section = Settings.GetSettings<ActiveTestsPersistableState>()!;
        // The other copy holds a different test, yet the merge must neither add it nor replace the
        // list, because the device's own state decides which tests are active.
        section.MergeFromOther(new ActiveTestsPersistableState { ActiveTests = [new PersistedActiveAbTest { InstanceId = "old", GroupId = "g" }] }, null);
        Assert.Equal(["t1/group-t1", "s1/sg1"], Atps);
    }
}
