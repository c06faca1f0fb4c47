/*
 * Checks that the UI system reports shown and closed views to analytics. The base class creates
 * the view manager, the constructor builds the system around a recorder, and the tests compare the
 * recorded text.
 */
using Engine;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;

namespace Game.Tests.Ui.Views.UISystem;

internal sealed class ClosingReceiver : Behaviour
{
    /// <summary>
    /// The body can stay empty because only the method's name matters: it is reported as the button
    /// that closed the view.
    /// </summary>
    void OnCloseTapped(UIEvent e) { }
}

public sealed class UIAnalyticsEventLoggerTests : ViewManagerTest
{
    readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// The base constructor has already created the manager when this runs, which Build requires.
    /// </summary>
    public UIAnalyticsEventLoggerTests() => KestrelUISystemBuilder.Build(analytics);

    [Fact]
    public void Building_needs_the_view_manager_and_hands_it_back_with_the_logger()
    {
        var system = KestrelUISystemBuilder.Build(new RecordingAnalytics());
        Assert.Same(Manager, system.ViewManager);
        Assert.NotNull(system.AnalyticsEventLogger);
        Assert.True(TemplateTypes.IsRegistered(typeof(MessageBoxView)) && TemplateTypes.IsRegistered(typeof(UIButton)));
        // The reset removes the view manager, so the next Build has none to use and throws.
        EngineRuntime.Reset();
        Assert.Throws<InvalidOperationException>(() => KestrelUISystemBuilder.Build(analytics));
    }

    [Fact]
    public void Views_are_reported_when_shown_and_closed_with_their_parameters_and_the_last_button()
    {
        var view = Instance<LoggedView>("Hard");
        Manager.ShowViewInstance(view, ["Hard", null, 3]);
        // No button has been clicked yet, so this close is reported with the button name Close.
        // The null parameter leaves an empty place, giving Hard,,3.
        Manager.CloseAll();
        Settle();

        var receiver = new SceneObject("Receiver").AddComponent<ClosingReceiver>();
        var button = new SceneObject("X").AddComponent<UIButton>();
        button.Receiver = new MethodReference(receiver.SceneObject, "OnCloseTapped");
        var plain = Manager.ShowViewInstance(Instance<LoggedView>("Plain"), [null]).View;
        // The click has to come before the close, because the report names the last button used.
        button.SceneObject.SendMessage("OnClick");
        plain.Close(0);
        Settle();

        var hidden = Instance<LoggedView>("Hidden");
        // The expected list has no line for this view, so the flag must suppress both the shown
        // and the closed event.
        hidden.disableViewAnalytics = true;
        Manager.ShowViewInstance(hidden).View.Close(0);
        Settle();

        Assert.Equal(
        [
            "viewShown(ViewName=Hard,ViewParams=Hard,,3)",
            "viewClosed(ViewName=Hard,ViewButton=Close,ViewParams=Hard,,3)",
            "viewShown(ViewName=Plain,ViewParams=)",
            "viewClosed(ViewName=Plain,ViewButton=OnCloseTapped,ViewParams=)",
        ], analytics.Events);
    }
}
