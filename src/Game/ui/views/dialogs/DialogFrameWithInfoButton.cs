namespace KestrelUI;

/// <summary>A dialog frame that also has an info button.</summary>
public class DialogFrameWithInfoButton : DialogFrame
{
    public UIButton? infoButton;

    public MethodReference InfoReceiver
    {
        get => infoButton == null ? default : infoButton.Receiver;
        set { if (infoButton != null) infoButton.Receiver = value; }
    }
}
