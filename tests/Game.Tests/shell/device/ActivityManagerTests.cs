/*
 * Drives ActivityManager through callbacks sent by name, as the device does, and checks which of
 * its events are raised. The constructor subscribes counters and lists to the events, a test sends
 * messages through Device, and the assertions read what was gathered. The pending ignore is set
 * and withdrawn by direct calls, and the next resume uses it up. The desktop test reaches the same
 * events through FrameLoop notices instead of messages.
 */
using Engine;
using Platform.Android;
using Platform.Android.Desktop;
using VornikModules.Device;

namespace Game.Tests.Shell.Device;

public class ActivityManagerTests : EngineTest
{
    int resumes;
    int resumesNeverIgnored;
    readonly List<bool> focus = new();
    readonly List<bool> permissions = new();

    public ActivityManagerTests()
    {
        ActivityManager.onResumeEvent += () => resumes++;
        ActivityManager.onResumeNeverIgnoredEvent += () => resumesNeverIgnored++;
        ActivityManager.onWindowFocusChangedEvent += focus.Add;
        ActivityManager.onRequestPermissionsResultEvent += permissions.Add;
    }

    // What the device does: a callback by name on the receiver's scene object.
    static void Device(string callback, string argument = "") =>
        Assert.True(AndroidMessages.Send("ActivityManager", callback, argument), callback + " was not received");

    [Fact]
    public void A_resume_is_reported_to_both_events()
    {
        Device("onResume");
        Assert.Equal((1, 1), (resumes, resumesNeverIgnored));
    }

    [Fact]
    public void A_pushed_ignore_hides_the_next_resume_from_the_ignorable_event_only()
    {
        // Two pushes are used up by a single resume: the flag is false afterwards, so a resume
        // clears the count instead of lowering it by one.
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        Assert.True(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);

        Device("onResume");
        Assert.Equal((0, 1), (resumes, resumesNeverIgnored));
        Assert.False(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);
    }

    [Fact]
    public void A_new_intent_before_the_resume_makes_it_count()
    {
        int intents = 0;
        ActivityManager.onNewIntentEvent += () => intents++;
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

        // The intent has to arrive between the push and the resume. It cancels the pending ignore,
        // so the resume reaches both events.
        Device("onNewIntent", "{bundle}");
        Device("onResume");

        Assert.Equal(1, intents);
        Assert.Equal((1, 1), (resumes, resumesNeverIgnored));
    }

    [Fact]
    public void A_pop_takes_effect_one_frame_later()
    {
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        // The pop has been called, but the flag stays true until a frame has run.
        Assert.True(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);

        Frames.Step();
        Assert.False(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);
        Device("onResume");
        Assert.Equal(1, resumes);
    }

    [Fact]
    public void Pops_never_take_the_counter_below_zero()
    {
        // If these pops took the count to -2, the push below would only raise it to -1 and the
        // resume would not be ignored.
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        // Pops act a frame late, so they must be over before the push, or they could withdraw it.
        Frames.Step(2, 1f / 60f);

        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        Device("onResume");
        Assert.Equal((0, 1), (resumes, resumesNeverIgnored));
    }

    /// <summary>
    /// Here "true" counts as false, unlike in the permission callback, which reads words.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    public void Window_focus_is_true_only_for_1(string text, bool expected)
    {
        Device("onWindowFocusChanged", text);
        Assert.Equal([expected], focus);
    }

    /// <summary>
    /// Case does not matter, and text that is neither word, even empty text, is a refusal and not
    /// an error.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("granted", false)]
    [InlineData("", false)]
    public void Permission_results_read_true_or_false_and_nothing_else_as_granted(string text, bool expected)
    {
        Device("onRequestPermissionsResult", text);
        Assert.Equal([expected], permissions);
    }

    [Fact]
    public void Opened_addresses_are_passed_on()
    {
        string? opened = null;
        ActivityManager.onOpenUrlEvent += url => opened = url;
        Device("onOpenUrl", "https://example.org/promo");
        Assert.Equal("https://example.org/promo", opened);
    }

    [Fact]
    public void On_the_desktop_a_restored_window_resumes_and_window_focus_is_focus()
    {
        // Attach comes first so that the frame loop's notices reach the activity events. Pausing
        // and unpausing together give one resume, and the focus changes add none.
        DesktopActivityEvents.Attach();
        FrameLoop.NotifyPause(true);
        FrameLoop.NotifyPause(false);
        FrameLoop.NotifyFocus(false);
        FrameLoop.NotifyFocus(true);
        Assert.Equal(1, resumes);
        Assert.Equal([false, true], focus);
    }
}
