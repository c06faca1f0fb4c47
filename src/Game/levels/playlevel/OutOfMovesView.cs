using Engine;
using KestrelUI;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The offer of more moves when they ran out: a play-on button priced in coins, and a close button.</summary>
public sealed class OutOfMovesView : ViewWithConsequencesBase
{
    public Transform? coinTransform;
    public UIInstantiator? buttonInstantiator;

    public event Action CloseClicked = static () => { };

    public event Action ContinueClicked = static () => { };

    public Transform? GetCoinTransform() => coinTransform;

    public void Initialize(int price, GameBoardBase gameBoard)
    {
        if (buttonInstantiator?.GetInstance<ButtonWithTitle>() is { } button)
        {
            button.Title = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}  [C] {1}", L.Get("Play on"), L.FormatNumber(price));
            // The play-on button is a shared template, so the view listens to it rather than being named as its receiver.
            if (button.UIButton is { } playOn) playOn.Clicked += _ => ContinueClicked();
        }
        Extension?.Initialize(gameBoard);
    }

    /// <summary>The close button's receiver method, wired by the template.</summary>
    public void PressedClose(UIEvent e) => CloseClicked();

}
