namespace KestrelUI;

/// <summary>The role of a button, kept with its settings.</summary>
public enum ButtonMood
{
    Neutral = 0,
    Confirm = 1,
    Dismiss = 2,
}
