using Engine;
using KestrelUI;

/// <summary>Asks the player to rate the game: five stars, fewer stars, a "do not ask again" tick box and a close button.</summary>
public sealed class AskForReviewView : UIView
{
    public SceneObject? checkBoxOn;

    public event Action FiveStarClicked = delegate { };
    public event Action LessThanFiveStarClicked = delegate { };
    public event Action<bool> DontAskAgainChanged = delegate { };

    protected override void ViewLoad(object?[]? parameters) => checkBoxOn?.SetActive(false);

    public void FiveStarClick(UIEvent e)
    {
        FiveStarClicked();
        Close(0);
    }

    public void LessThanFiveStarClick(UIEvent e)
    {
        LessThanFiveStarClicked();
        Close(0);
    }

    public void CheckboxClicked(UIEvent e)
    {
        if (checkBoxOn == null) return;
        checkBoxOn.SetActive(!checkBoxOn.ActiveSelf);
        DontAskAgainChanged(checkBoxOn.ActiveSelf);
    }

    public void Dismiss(UIEvent e) => Close(0);
}
