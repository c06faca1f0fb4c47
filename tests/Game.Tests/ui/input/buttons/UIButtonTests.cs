/*
 * Checks when a UIButton fires, what it hands to its receiver and what it records. The Button
 * helper ties a new button to a ButtonReceiver on a separate object, and Recorded logs the
 * button's own events in order. Most tests send OnPress and OnClick directly as messages; the back
 * key test goes through scripted input and the view manager inherited from ViewManagerTest.
 */
using Engine;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;

namespace Game.Tests.Ui.Input.Buttons;

/// <summary>A receiver that records the events its buttons send.</summary>
internal sealed class ButtonReceiver : Behaviour
{
    public readonly List<UIEvent> Events = new();

    /// <summary>
    /// Called by name through the MethodReference, so renaming it breaks the buttons here and the
    /// expected action text.
    /// </summary>
    void OnTap(UIEvent e) => Events.Add(e);
}

public sealed class UIButtonTests : ViewManagerTest
{
    static (UIButton Button, ButtonReceiver Receiver) Button(string name = "Play", ClickType type = ClickType.Click)
    {
        var receiver = new SceneObject("Receiver").AddComponent<ButtonReceiver>();
        var button = new SceneObject(name).AddComponent<UIButton>();
        button.Receiver = new MethodReference(receiver.SceneObject, "OnTap");
        button.clickType = type;
        return (button, receiver);
    }

    /// <summary>
    /// Both events share one list, so a test can check their order as well as their number.
    /// </summary>
    static List<string> Recorded(UIButton button)
    {
        var log = new List<string>();
        button.PressedDown += _ => log.Add("down");
        button.Clicked += _ => log.Add("clicked");
        return log;
    }

    /// <summary>
    /// A press button fires on the touch going down, and the click that follows must not fire it
    /// again: the log stays the same and the receiver has just one event. A click button only
    /// raises PressedDown until the click arrives.
    /// </summary>
    [Theory]
    [InlineData(ClickType.Click, "down", "down,clicked")]
    [InlineData(ClickType.Press, "down,clicked", "down,clicked")]
    public void A_click_button_fires_on_the_click_and_a_press_button_on_the_touch_going_down(ClickType type, string afterPress, string afterClick)
    {
        var (button, receiver) = Button(type: type);
        var log = Recorded(button);
        button.SceneObject.SendMessage("OnPress", true);
        Assert.Equal(afterPress, string.Join(",", log));
        button.SceneObject.SendMessage("OnPress", false);
        button.SceneObject.SendMessage("OnClick");
        Assert.Equal(afterClick, string.Join(",", log));
        Assert.Single(receiver.Events);
        Assert.Same(button.SceneObject, receiver.Events[0].sender);
    }

    /// <summary>
    /// Messages are still sent to the object after disabling, so it is the button that has to
    /// ignore them.
    /// </summary>
    [Fact]
    public void A_disabled_button_neither_raises_pressed_down_nor_fires()
    {
        var (button, receiver) = Button();
        var log = Recorded(button);
        button.Enabled = false;
        button.SceneObject.SendMessage("OnPress", true);
        button.SceneObject.SendMessage("OnClick");
        Assert.Empty(log);
        Assert.Empty(receiver.Events);
    }

    /// <summary>
    /// PayloadAsInt gives -1 when the payload is not an integer. Zero counts as a set id, so
    /// assigning it takes over from the earlier "gift".
    /// </summary>
    [Fact]
    public void Payload_reads_the_integer_id_when_set_and_the_value_otherwise()
    {
        var button = new SceneObject("B").AddComponent<UIButton>();
        Assert.Null(button.Payload);
        button.Payload = 4;
        Assert.Equal((4, 4), (button.Payload, button.PayloadAsInt));
        button.Payload = "gift";
        Assert.Equal(("gift", -1), (button.Payload, button.PayloadAsInt));
        button.PayloadAsInt = 0;
        Assert.Equal((object)0, button.Payload);
    }

    /// <summary>
    /// The order matters to Clicked handlers: while they run, LastActivatedButton does not yet
    /// point at this button.
    /// </summary>
    [Fact]
    public void Firing_raises_clicked_then_records_the_button_logs_the_action_and_calls_the_receiver()
    {
        var parent = new SceneObject("Shop");
        var (button, receiver) = Button("Buy_temp_3");
        button.Transform.SetParent(parent.Transform, false);
        button.Payload = 12;
        UIButton? lastAtClicked = null;
        button.Clicked += _ => lastAtClicked = UIButton.LastActivatedButton;

        button.SceneObject.SendMessage("OnClick");

        Assert.Null(lastAtClicked);
        Assert.Same(button, UIButton.LastActivatedButton);
        var actions = (List<object>)KestrelUIDebugData.DebugData!["actions"];
        // The logged name is that of the parent, Shop, and not Buy_temp_3. The spelling of
        // RecievingMethod is part of the logged text and has to match exactly.
        Assert.Equal("Button:Shop,RecievingMethod:OnTap,Payload:12", ((Dictionary<string, object>)actions[^1])["action"]);
        Assert.Equal(12, receiver.Events.Single().payload);
    }

    /// <summary>
    /// The button without a receiver comes first because it must leave LastActivatedButton null.
    /// The second button does have a receiver, so it is recorded as activated even though its
    /// method cannot be found.
    /// </summary>
    [Fact]
    public void A_button_without_receiver_only_raises_clicked_and_a_missing_method_is_logged_not_thrown()
    {
        var lone = new SceneObject("Lone").AddComponent<UIButton>();
        var clicked = 0;
        lone.Clicked += _ => clicked++;
        lone.SceneObject.SendMessage("OnClick");
        Assert.Equal(1, clicked);
        Assert.Null(UIButton.LastActivatedButton);

        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Error) errors.Add(message); };
        var (button, _) = Button();
        // Replaces only the method name; the receiver object set by the helper stays.
        button.methodName = "NoSuchMethod";
        button.SceneObject.SendMessage("OnClick");
        Assert.Contains(errors, e => e.Contains("NoSuchMethod"));
        Assert.Same(button, UIButton.LastActivatedButton);
    }

    /// <summary>
    /// Both views hold a button that listens for the back key, and the one shown last is on top.
    /// Only its button may fire.
    /// </summary>
    [Fact]
    public void The_back_key_fires_only_buttons_of_the_top_views_layer_and_none_while_input_is_off()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        ButtonReceiver ShowWithBackButton(string name)
        {
            var view = Instance<LoggedView>(name);
            var (button, receiver) = Button("Back");
            button.clickOnEscapeKey = true;
            button.Transform.SetParent(view.Transform, false);
            Manager.ShowViewInstance(view);
            return receiver;
        }
        var below = ShowWithBackButton("Below");
        var above = ShowWithBackButton("Above");
        Settle();

        UICamera.DisableInput();
        input.HoldKey(Key.Escape);
        Frames.Step();
        Assert.Empty(above.Events);
        UICamera.EnableInput();
        // The key is let go for a frame so that holding it again counts as a new press now that
        // input is back on.
        input.ReleaseKey(Key.Escape);
        Frames.Step();

        input.HoldKey(Key.Escape);
        Frames.Step();
        Assert.Equal((1, 0), (above.Events.Count, below.Events.Count));
    }
}
