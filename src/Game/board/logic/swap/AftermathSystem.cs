using ECS;

namespace Match3.Logic;

/// <summary>Flags the end-of-level sequence for the systems that behave differently while it runs.</summary>
public sealed class AftermathSystem : ECS.System
{
    public event Action OnAftermathStart = () => { };

    public event Action OnAftermathEnd = () => { };

    public bool IsAftermathActive { get; private set; }

    public void StartAftermath()
    {
        IsAftermathActive = true;
        OnAftermathStart();
    }

    /// <summary>The end event still sees the flag set.</summary>
    public void EndAftermath()
    {
        OnAftermathEnd();
        IsAftermathActive = false;
    }

    protected override void SetComponentTypes(ComponentList list) { }
}
