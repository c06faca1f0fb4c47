/*
 * Checks how activity messages and the end of the boot reach subscribers. A resume sent as an
 * Android message has to arrive both at the static event and at the instance that wraps it.
 */
using Platform.Android;
using VornikModules.Boot;
using VornikModules.Device;

namespace Game.Tests.Foundation.Boot.Lifecycle;

public sealed class ApplicationLifeCycleTests : EngineTest
{
    [Fact]
    public void A_resume_of_the_activity_brings_the_app_to_the_foreground_unless_it_was_to_be_ignored()
    {
        var heard = new List<string>();
        ApplicationLifeCycle.ApplicationWillEnterForeground += () => heard.Add("static");
        IApplicationLifeCycleEvents events = new ApplicationLifeCycleEvents();
        events.ApplicationWillEnterForeground += () => heard.Add("events");

        AndroidMessages.Send("ActivityManager", "onResume", "");
        Assert.Equal(new[] { "static", "events" }, heard);

        // Suppresses the next resume only when no new intent came with it; none did here, so the
        // count stays at 2.
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        AndroidMessages.Send("ActivityManager", "onResume", "");
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Boot_completed_handlers_run_in_subscription_order_and_an_empty_list_is_fine()
    {
        var events = new ApplicationLifeCycleEvents();
        // Nobody has subscribed yet, and raising the event must not throw.
        events.BootWasCompleted();

        var heard = new List<int>();
        events.BootCompleted += () => heard.Add(1);
        events.BootCompleted += () => heard.Add(2);
        events.BootWasCompleted();
        Assert.Equal(new[] { 1, 2 }, heard);
    }
}
