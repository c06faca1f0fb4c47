/*
 * Tests the cloud synchronizer and its data distributor, built as one system over two fake
 * authentication providers. Four scripted data sets, differing in authentication mode and
 * frequency, are registered and write their starts and ends into a shared journal. A run collects
 * results from the eligible sets, and a later Deliver hands the kept ones to OnNewData. Tests step
 * the run's fiber themselves, then compare the journal, the log lines and the applied data.
 */
using System.Collections;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Configuration;
using VornikModules.CloudSynchronization;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Backend.Synchronization;

// Its runs start on the per-frame fiber controller, which is the engine's: they wait for the other engine tests.
public sealed class CloudSynchronizerTests : EngineTest
{
    /// <summary>A data set that takes a number of frames and leaves the next of its scripted results.</summary>
    internal abstract class ScriptedSet(AuthenticationMode mode, SynchronizationFrequency frequency, List<string> journal) : CloudSynchronizable<string>
    {
        /// <summary>
        /// The number of yields before the result is set, so a higher value keeps a run going for
        /// longer.
        /// </summary>
        public int Frames = 1;
        /// <summary>
        /// Taken from the front, one per run. An empty queue yields null, which the synchronizer
        /// treats as no result.
        /// </summary>
        public readonly Queue<string?> Results = new();
        public readonly List<string?> Applied = new();
        /// <summary>
        /// When set, OnNewData throws it before recording anything, so the data does not appear in
        /// Applied.
        /// </summary>
        public Exception? FailApplying;

        public override AuthenticationMode GetAuthenticationMode() => mode;

        public override SynchronizationFrequency GetSynchronizationFrequency() => frequency;

        public override IEnumerator Synchronize(EnumeratorResult<string?> result)
        {
            // Written before the first yield, so the journal shows the order in which sets were
            // started. GetType gives the derived class, which is why the expected texts name the
            // subclasses.
            journal.Add("start " + GetType().Name);
            for (int i = 0; i < Frames; i++) yield return null;
            result.value = Results.Count > 0 ? Results.Dequeue() : null;
            journal.Add("end " + GetType().Name);
        }

        public override void OnNewData(string? data)
        {
            if (FailApplying != null) throw FailApplying;
            Applied.Add(data);
        }
    }

    /// <summary>
    /// The four sets differ in the two properties that decide eligibility: two need a user, one a
    /// device and one nothing, and two of them run only in a new session.
    /// </summary>
    internal sealed class Friends(List<string> journal) : ScriptedSet(AuthenticationMode.User, SynchronizationFrequency.NewSession, journal);
    internal sealed class Configuration(List<string> journal) : ScriptedSet(AuthenticationMode.Device, SynchronizationFrequency.Resume, journal);
    internal sealed class Devices(List<string> journal) : ScriptedSet(AuthenticationMode.None, SynchronizationFrequency.NewSession, journal);
    internal sealed class Settings(List<string> journal) : ScriptedSet(AuthenticationMode.User, SynchronizationFrequency.Resume, journal);

    readonly List<string> journal = new();
    readonly FakeProvider device = new(AuthenticationMode.Device, "d");
    readonly FakeProvider user = new(AuthenticationMode.User, "u");
    readonly RecordingLogger logger = new();
    readonly RecordingAnalytics analytics = new();
    readonly CloudSynchronizableSystem system;
    readonly Friends friends;
    readonly Configuration configuration;
    readonly Devices devices;
    readonly Settings settings;

    /// <summary>
    /// xUnit builds a new instance per test case, so journal, log and sets start out empty. No
    /// provider is registered for the mode None, which needs none.
    /// </summary>
    public CloudSynchronizerTests()
    {
        var providers = new AuthenticationProviderRepository();
        providers.Register(device);
        providers.Register(user);
        system = CloudSynchronizableSystemBuilder.Build(providers, () => analytics, logger);
        friends = new Friends(journal);
        configuration = new Configuration(journal);
        devices = new Devices(journal);
        settings = new Settings(journal);
        // The registration order matters: the expected starts follow it.
        foreach (var set in new ScriptedSet[] { friends, configuration, devices, settings }) system.cloudSynchronizer.RegisterCloudSynchronizable(set);
    }

    [Theory]
    [InlineData(true, true, true, "Friends Configuration Devices Settings")]
    [InlineData(false, true, true, "Configuration Settings")]
    [InlineData(true, true, false, "Configuration Devices")]
    [InlineData(true, false, false, "Devices")]
    [InlineData(false, false, false, "")]
    public void A_run_takes_the_data_sets_its_kind_and_the_available_authentication_allow(bool isNewSession, bool deviceStored, bool userStored, string expected)
    {
        // A new session takes sets of both frequencies, while a resume takes only those marked
        // Resume. Sets whose provider has nothing available are then left out. With true, true,
        // false, the two user sets drop out, leaving Configuration and Devices.
        device.Available = deviceStored;
        user.Available = userStored;

        // A run without any eligible set still counts as successful, as the last case shows.
        Assert.True(Run(isNewSession));

        // Cuts off the six characters of "start ", leaving the name of the set.
        Assert.Equal(expected, string.Join(" ", journal.Where(j => j.StartsWith("start ")).Select(j => j[6..])));
    }

    [Fact]
    public void Eligible_data_sets_run_side_by_side_and_the_run_ends_with_the_slowest()
    {
        user.Available = false;
        configuration.Frames = 3;
        devices.Frames = 1;
        devices.Results.Enqueue("device");
        // A user stored during the run does not make the user's data sets join it.
        var completed = 0;
        system.synchronizationEvents.SynchronizationCompleted += () => completed++;

        var result = new EnumeratorResult<bool>();
        var run = new Fiber(system.cloudSynchronizer.Synchronize(result, isNewSession: true));
        // Creating the fiber has already run the first step, in which the eligible sets were
        // chosen. Friends and Settings therefore stay out although a user is available from here
        // on.
        user.Available = true;
        var frames = 0;
        while (!run.IsTerminated)
        {
            run.Step();
            frames++;
        }

        // Devices ends between the start and the end of Configuration, which is possible only if
        // the two overlap. Run one after the other, Configuration would have ended before Devices
        // started.
        Assert.Equal(["start Configuration", "start Devices", "end Devices", "end Configuration"], journal);
        // The slowest set waits for three frames; one more step is allowed for the run to notice
        // that it has ended.
        Assert.InRange(frames, 3, 4);
        Assert.True(result.value);
        Assert.Equal(1, completed);
        Assert.Equal(
        [
            "Info CloudSynchronization: Synchronizing Configuration",
            "Info CloudSynchronization: Synchronizing Devices",
            "Info CloudSynchronization: Devices had result.",
            "Info CloudSynchronization: Configuration had no result.",
        ], logger.Lines);
    }

    [Fact]
    public void A_run_asked_for_while_one_is_running_is_refused_at_once_and_a_cut_off_run_blocks_nothing()
    {
        // Five frames keep the first run unfinished while the second is asked for.
        configuration.Frames = 5;
        var first = new Fiber(system.cloudSynchronizer.Synchronize(new EnumeratorResult<bool>(), isNewSession: false));

        // Starts as true, so the false below must have been written by the refused run.
        var refused = new EnumeratorResult<bool>(true);
        var second = new Fiber(system.cloudSynchronizer.Synchronize(refused, isNewSession: false));
        // No step is needed: the refusal already happens while the fiber is being created.
        Assert.True(second.IsTerminated);
        Assert.False(refused.value);

        // The first run is cut off before its end, so the next one succeeds only if the running
        // state is released on termination too.
        first.Terminate();
        Assert.True(Run(isNewSession: false));
    }

    [Fact]
    public void A_delivery_hands_each_kept_result_to_its_data_set_oldest_first_then_forgets_them()
    {
        settings.Results.Enqueue("first");
        settings.Results.Enqueue("second");
        configuration.Results.Enqueue("config");
        // The first run keeps "config" and "first", the second only "second", because
        // Configuration's queue is empty by then and a null result is not kept.
        Run(isNewSession: false);
        Run(isNewSession: false);
        // Drops the lines of the two runs, so that only those of the deliveries are compared.
        logger.Lines.Clear();

        system.dataDistributor.Deliver();
        // Finds nothing left to hand out, so it adds neither applied data nor log lines.
        system.dataDistributor.Deliver();

        Assert.Equal(["first", "second"], settings.Applied);
        Assert.Equal(["config"], configuration.Applied);
        Assert.Equal(
        [
            "Info CloudSynchronization: Delivering data to: " + typeof(Configuration).FullName,
            "Info CloudSynchronization: Delivering data to: " + typeof(Settings).FullName,
            "Info CloudSynchronization: Delivering data to: " + typeof(Settings).FullName,
        ], logger.Lines);
    }

    [Fact]
    public void A_data_set_that_fails_to_apply_its_result_loses_only_that_result_and_the_failure_is_reported()
    {
        settings.Results.Enqueue("bad");
        configuration.Results.Enqueue("config");
        settings.FailApplying = new InvalidOperationException("broken section");
        Run(isNewSession: false);

        system.dataDistributor.Deliver();
        // With the failure gone, a retry would succeed and put "bad" into Applied. That it stays
        // empty shows that the failed result was dropped.
        settings.FailApplying = null;
        system.dataDistributor.Deliver();

        Assert.Equal(["config"], configuration.Applied);
        Assert.Empty(settings.Applied);
        // Only the beginning is compared, as the text of an exception goes on with its stack
        // trace.
        Assert.Contains(logger.Lines, l => l.StartsWith("Error CloudSynchronization: Settings failed to apply its data: System.InvalidOperationException: broken section"));
        var report = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged).Event);
        Assert.Contains("broken section", report.Exception);
    }

    [Fact]
    public void The_typed_base_refuses_data_of_another_type()
    {
        ICloudSynchronizable set = settings;
        // Goes through the untyped interface, where any object is accepted. The base class casts
        // to string, and a boxed int fails there before the override is reached.
        Assert.Throws<InvalidCastException>(() => set.OnNewData(42));
    }

    /// <summary>
    /// Runs a whole synchronization without stepping frames and returns what it reported. The
    /// result starts as false, so true must have been set by the run.
    /// </summary>
    bool Run(bool isNewSession)
    {
        var result = new EnumeratorResult<bool>();
        new Fiber(system.cloudSynchronizer.Synchronize(result, isNewSession)).StepUntilTerminated();
        return result.value;
    }
}
