namespace KestrelUI;

/// <summary>An animated button with a title label, translated when the button starts.</summary>
public class ButtonWithTitle : AnimatedButton
{
    public UILabel? title;

    public string Title
    {
        get => title == null ? "" : title.text;
        set
        {
            if (title != null) title.text = value;
            ReflectState();
        }
    }

    public float TextSize
    {
        get => title == null ? 0f : title.textHeight;
        set
        {
            if (title != null) title.textHeight = value;
            ReflectState();
        }
    }

    protected override void Start() => Title = L.Get(Title);
}
