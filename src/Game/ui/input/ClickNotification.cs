namespace KestrelUI;

/// <summary>Whether releasing a press may still produce a click.</summary>
public enum ClickNotification
{
    /// <summary>No click on release.</summary>
    None = 0,
    /// <summary>A click on release over the pressed object.</summary>
    Always = 1,
    /// <summary>A click unless the drag since the press went past the click threshold.</summary>
    BasedOnDelta = 2,
}
