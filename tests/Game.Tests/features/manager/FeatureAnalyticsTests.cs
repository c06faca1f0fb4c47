/*
 * Checks what the feature manager reports to analytics: received and disappeared instances,
 * changes in availability, the active features attached to gameplay events, and client errors.
 * Some tests call the analytics classes directly, others go through the Manager of the base class
 * with a schedule. Both kinds end in the same recorded events, compared by name through EventNames
 * and by parameter through Param. The list of received instances is kept in local storage, so a
 * handler built anew on the same key behaves like one after a restart.
 */
using System.Reflection;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.LocalStorage;

namespace Game.Tests.Features.Manager;

public sealed class FeatureAnalyticsTests : FeatureTest
{
    readonly StreakHandler streak = new();

    /// <summary>
    /// Each call builds a fresh handler over the same domain and key. It shares no memory with
    /// earlier ones and knows just what they stored.
    /// </summary>
    static FeatureReceivedEventLoggingStateHandler StoredReceivedEvents() =>
        new(new LocalStorageJSONObject<FeatureReceivedEventLoggingState>(new PlayerPrefsSignedString(FeatureReceivedEventLoggingStateHandler.Domain, FeatureReceivedEventLoggingStateHandler.Key)));

    // An event parameter's text, looked up on the event's class and its bases; none while it is unset.
    static string? Param(object e, string name)
    {
        // Reflection does not return the private properties of a base class when asked on the
        // derived one, so each class in the chain is searched by itself. The first property found
        // decides, even when it is empty.
        for (var type = e.GetType(); type != null; type = type.BaseType)
        {
            if (type.GetProperty(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } property)
                return property.GetValue(e)?.ToString() is { Length: > 0 } text ? text : null;
        }
        // An unknown name gives null just like an unset value, and so does a public property,
        // since the search covers non-public ones. A null assertion is therefore worth more next
        // to a test that reads a value under the same name.
        return null;
    }

    [Fact]
    public void An_instance_is_reported_received_once_until_it_disappears_from_the_schedule()
    {
        var analytics = new FeatureManagerAnalytics(Analytics, StoredReceivedEvents());
        var x = Instance("x");

        analytics.LogFeatureReceivedEvent(x);
        analytics.LogFeatureReceivedEvent(x);
        // The argument is the schedule as it now stands. It lacks x, so x is reported as gone and
        // forgotten; the second call finds nothing more to report, and x counts as new again
        // afterwards.
        analytics.LogFeatureDisappearedEvent([Instance("y")]);
        analytics.LogFeatureDisappearedEvent([Instance("y")]);
        analytics.LogFeatureReceivedEvent(x);

        Assert.Equal(["featureReceived", "featureDisappeared", "featureReceived"], EventNames());
        Assert.Equal("x", Param(Analytics.Logged[1].Event, "FeatureInstanceId"));
    }

    [Fact]
    public void The_received_list_keeps_the_newest_hundred_across_restarts()
    {
        var handler = StoredReceivedEvents();
        // Runs from 0 to 100 inclusive, which is 101 instances, one more than the list keeps.
        // CanLogReceivedEvent also records the instance it approves, so asking fills the list.
        for (int i = 0; i <= 100; i++) Assert.True(handler.CanLogReceivedEvent(Instance("i" + i)));

        var restarted = StoredReceivedEvents();

        Assert.False(restarted.CanLogReceivedEvent(Instance("i100")));
        // The oldest entry, i0, was pushed out by i100 and is accepted as new, while i100 was
        // still remembered above.
        Assert.True(restarted.CanLogReceivedEvent(Instance("i0")));
    }

    [Fact]
    public void Availability_is_reported_on_a_change_only_with_the_reason_for_being_unavailable()
    {
        var model = new FeatureAvailabilityModel(new FeatureManagerAnalytics(Analytics, StoredReceivedEvents()));
        var x = Instance("x");

        model.UpdateFeatureAvailabilityAndLogAnalyticsEvent(x, false, areFeatureAssetsAvailable: false);
        // Still unavailable, and just the reason has changed, so nothing is reported.
        model.UpdateFeatureAvailabilityAndLogAnalyticsEvent(x, false, areFeatureAssetsAvailable: true);
        // This model has never seen x, so its first state, available, is reported.
        new FeatureAvailabilityModel(new FeatureManagerAnalytics(Analytics, StoredReceivedEvents())).UpdateFeatureAvailabilityAndLogAnalyticsEvent(x, true, true);
        model.UpdateFeatureAvailabilityAndLogAnalyticsEvent(Instance("y"), false, true);
        // Removing y wipes its last state, so the same unavailable state that follows is reported
        // a second time.
        model.EnsureFeatureIsRemoved("y");
        model.UpdateFeatureAvailabilityAndLogAnalyticsEvent(Instance("y"), false, true);

        Assert.Equal(["featureUnavailable", "featureAvailable", "featureUnavailable", "featureUnavailable"], EventNames());
        // The null belongs to the available event, which carries no reason.
        Assert.Equal([FeatureUnAvailableEvent.ReasonAssetsNotAvailable, null, FeatureUnAvailableEvent.ReasonOther, FeatureUnAvailableEvent.ReasonOther],
            Analytics.Logged.Select(e => Param(e.Event, "Reason")));
    }

    [Fact]
    public void A_safe_point_reports_the_availability_of_the_scheduled_instances()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        // "open" is within its window, while "soon" starts 60 seconds after Now and so counts as
        // unavailable.
        Schedule(Instance("open"), Instance("soon", start: Now + 60));

        Manager.FadedToBlack();
        // A second safe point with nothing changed must not report the same states again.
        Manager.FadedToBlack();

        // The filter keeps the availability events and leaves out whatever else was logged on the
        // way.
        Assert.Equal(["featureAvailable", "featureUnavailable"], EventNames().Where(name => name.StartsWith("featureAvailable") || name.StartsWith("featureUnavailable")));
    }

    [Fact]
    public void Gameplay_events_carry_the_active_types_and_instances_and_nothing_while_none_is_active()
    {
        Replies.Reply(Now);
        var multi = new StreakHandler { FeatureType = "multi", AllowMultipleFeatureInstances = true };
        Manager.RegisterFeatureHandlers([streak, multi]);
        var decorator = new FeatureManagerBasicEventDecorator(Manager);
        // Decorated before anything is active, to show that both parameters stay unset instead of
        // becoming empty lists.
        var idle = new BasicEvent();
        decorator.Decorate(idle);

        Schedule(Instance("s1"));
        Manager.ActivateFeature(streak, Instance("s1"));
        // A local feature has no scheduled instance, so its id is made from the time: "local-"
        // followed by Now.
        Manager.ActivateLocalFeature(multi, 60);
        var busy = new BasicEvent();
        decorator.Decorate(busy);

        Assert.Null(Param(idle, "AllActiveFeatureTypes"));
        Assert.Null(Param(idle, "AllActiveFeatureInstances"));
        Assert.Equal("streak,multi", Param(busy, "AllActiveFeatureTypes"));
        // Types and instances are listed in the same order, so the first id belongs to the first
        // type: s1 to streak and the local one to multi.
        Assert.Equal($"s1,local-{Now}", Param(busy, "AllActiveFeatureInstances"));
        // The local feature was started second, so the last started event is the one that must be
        // marked local.
        Assert.Equal("True", Param(Analytics.Logged.Select(e => e.Event).OfType<FeatureStartedEvent>().Last(), "IsLocal"));
    }

    [Fact]
    public void Client_errors_name_the_handler_class_and_write_missing_records_as_null()
    {
        var analytics = new FeatureManagerAnalytics(Analytics, StoredReceivedEvents());

        // The null record stands for missing data and must be written as the text "null" in data1,
        // while the record that exists becomes JSON in data2. The handler appears in data0 by its
        // full class name.
        analytics.LogMergeMultipleFailed(streak, null, new FeatureTypeData(new FeatureTypeCustomData()), new InvalidOperationException("boom"));

        var error = Assert.Single(ClientErrors());
        Assert.Equal("MergeMultipleFailed", error.ErrorName);
        Assert.Contains("boom", error.Exception);
        Assert.Equal(typeof(StreakHandler).FullName, Param(error, "data0"));
        Assert.Equal("null", Param(error, "data1"));
        Assert.StartsWith("{", (string)Param(error, "data2")!);
    }
}
