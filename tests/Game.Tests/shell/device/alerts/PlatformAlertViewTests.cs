using System.Collections;
using Engine;
using VornikModules.Alerts;

namespace Game.Tests.Shell.Device.Alerts;

public sealed class PlatformAlertViewTests : EngineTest
{
    static void RunToEnd(IEnumerator routine, Action answer)
    {
        Assert.True(routine.MoveNext()); // shown, waiting
        answer();
        Assert.False(routine.MoveNext());
    }

    [Theory]
    [InlineData("Retry", "Retry", 1)]
    [InlineData("Retry", "Quit", 0)]
    [InlineData("Retry", null, 0)] // cancelled
    [InlineData("Same", "Same", 1)] // two buttons of one text: either gives 1
    public void A_two_button_alert_answers_1_only_for_its_second_buttons_text(string button1, string? pressed, int expected)
    {
        int? result = null;
        var routine = PlatformAlertView.Show("Oops", "Something went wrong", button1 == "Same" ? "Same" : "Quit", button1, r => result = r);

        RunToEnd(routine, () => { if (pressed == null) NativeAlerts.Cancel(); else NativeAlerts.Click(pressed); });

        Assert.Equal(expected, result);
    }

    [Fact]
    public void The_positive_button_is_the_second_text_and_a_one_button_alert_just_ends()
    {
        var routine = PlatformAlertView.Show("Oops", "Try again?", "Quit", "Retry", _ => { });
        Assert.True(routine.MoveNext());
        Assert.Equal(new NativeAlerts.Alert("Oops", "Try again?", "Retry", "Quit"), NativeAlerts.Current);
        NativeAlerts.Click("Retry");
        Assert.False(routine.MoveNext());

        var single = PlatformAlertView.Show("Note", "Saved", "OK");
        Assert.True(single.MoveNext());
        Assert.Equal(new NativeAlerts.Alert("Note", "Saved", "OK", null), NativeAlerts.Current);
        NativeAlerts.Click("OK");
        Assert.False(single.MoveNext());
        Assert.Null(NativeAlerts.Current);
    }
}
