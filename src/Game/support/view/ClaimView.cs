/*
 * Turns the two ways out of the gift offer into events: both close the view and raise Closed, and
 * claiming raises Claimed first and closes with 1 instead of 0.
 */
using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IClaimView
{
    event Action Closed;

    event Action Claimed;

    void Show();

    void Dismiss(UIEvent e);
}

/// <summary>Offers the gifts support sent in the conversation; claiming or dismissing closes it.</summary>
public sealed class ClaimView : UIView, IClaimView
{
    public event Action Closed = delegate { };

    public event Action Claimed = delegate { };

    public void Show()
    {
    }

    public void OnClaim(UIEvent e)
    {
        Claimed();
        Close(1);
        Closed();
    }

    public void Dismiss(UIEvent e)
    {
        Close(0);
        Closed();
    }

    protected override void ViewLoad(object?[]? parameters)
    {
        // Drops handlers from an earlier load, so listeners must subscribe after the view has
        // loaded.
        Closed = delegate { };
        Claimed = delegate { };
    }
}
