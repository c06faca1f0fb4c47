namespace KestrelUI;

/// <summary>The role of a button, which gives it its click sound: closing, confirming, or any other.</summary>
public enum ButtonMood
{
    Neutral = 0,
    Confirm = 1,
    Dismiss = 2,
}
