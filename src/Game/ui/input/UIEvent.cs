using Engine;

namespace KestrelUI;

/// <summary>What a button hands its receiver: the button's object and the payload it carries.</summary>
public struct UIEvent
{
    public SceneObject? sender;
    public object? payload;

    public UIEvent(SceneObject? sender, object? payload)
    {
        this.sender = sender;
        this.payload = payload;
    }
}
