namespace KestrelUI;

/// <summary>When a button fires: on a completed click, or as soon as the touch goes down.</summary>
public enum ClickType
{
    Click = 0,
    Press = 1,
}
