using Engine;

namespace KestrelUI;

/// <summary>
/// Turns the input camera's press and click into the button's events and a call by method name on a receiver
/// object (how templates wire buttons to their views), with the button's object and payload in a <see cref="UIEvent"/>.
/// </summary>
public class UIButton : Behaviour
{
    const string TempMarker = "_temp_";

    public int ID = -1;
    public SceneObject? receiver;
    public string methodName = "";
    public object? payload;
    public bool clickOnEscapeKey;
    public ClickType clickType = ClickType.Click;
    public ButtonMood mood = ButtonMood.Neutral;

    static UIButton() => EngineRuntime.Resetting += static () =>
    {
        LastActivatedButton = null;
        AnyClicked = null;
    };

    public event Action<UIButton> PressedDown = static _ => { };
    public event Action<UIButton> Clicked = static _ => { };

    /// <summary>
    /// Raised after <see cref="Clicked"/> whenever any button fires: for what every button does alike, such as its
    /// click sound, including buttons that a placeholder or a list makes after their view appeared.
    /// </summary>
    public static event Action<UIButton>? AnyClicked;

    /// <summary>The last button that called its receiver; never cleared.</summary>
    public static UIButton? LastActivatedButton { get; private set; }

    /// <summary><see cref="ID"/> when it is 0 or more, else <see cref="payload"/>.</summary>
    public object? Payload
    {
        get => ID >= 0 ? ID : payload;
        set
        {
            payload = value;
            ID = value is int id ? id : -1;
        }
    }

    public int PayloadAsInt
    {
        get => ID;
        set
        {
            ID = value;
            payload = value;
        }
    }

    public bool ClickOnEscapeKey { get => clickOnEscapeKey; set => clickOnEscapeKey = value; }

    /// <summary>A placeholder that makes the button names its receiver, so a shared button template can call the view it is placed in.</summary>
    [SerializeProperty]
    public MethodReference Receiver
    {
        get => new(receiver, methodName);
        set
        {
            receiver = value.receiver;
            methodName = value.message ?? "";
        }
    }

    protected virtual void OnClick()
    {
        if (Enabled && clickType == ClickType.Click) Fire();
    }

    protected virtual void OnPress(bool pressed)
    {
        if (!Enabled || !pressed) return;
        PressedDown(this);
        if (clickType == ClickType.Press) Fire();
    }

    protected override void Update()
    {
        if (!clickOnEscapeKey) return;
        var manager = UIViewManager.Instance;
        if (manager != null && manager.IsEscapeKeyDownAndAvailable(SceneObject.Layer)) Fire();
    }

    void Fire()
    {
        Clicked(this);
        AnyClicked?.Invoke(this);
        if (receiver == null || string.IsNullOrEmpty(methodName)) return;
        LastActivatedButton = this;
        KestrelUIDebugData.LogAction(string.Format("Button:{0},RecievingMethod:{1},Payload:{2}", LoggedName(), methodName, Payload?.ToString() ?? "null"));
        try
        {
            receiver.SendMessage(methodName, new UIEvent(SceneObject, Payload), requireReceiver: true);
        }
        catch (MissingMethodException missing)
        {
            // A template wired to a method its receiver lacks: report it and keep the game running.
            EngineLog.Error(missing.Message);
        }
    }

    string LoggedName()
    {
        var name = SceneObject.Name;
        var parent = Transform.Parent;
        return name.Contains(TempMarker, StringComparison.Ordinal) && parent != null ? parent.SceneObject.Name : name;
    }
}
