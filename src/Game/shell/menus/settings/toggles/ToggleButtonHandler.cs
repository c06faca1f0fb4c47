using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings.Toggles;

/// <summary>
/// A menu button that shows and flips one switch: every toggle button made from it shows the switch's value,
/// and a click flips the switch and updates all of them.
/// </summary>
public abstract class ToggleButtonHandler : IToggleButtonStateProvider
{
    protected ToggleButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset)
    {
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(buttonAsset);
        buttonAreaModel.RegisterButton(buttonAsset, ButtonCreated, ButtonDestroyed, Clicked);
    }

    public event Action<bool> StateChanged = delegate { };

    public abstract bool Value { get; set; }

    void ButtonCreated(ButtonAreaButton button)
    {
        var toggle = ToggleOf(button);
        toggle.StartListening(this);
        toggle.SetState(Value);
    }

    void ButtonDestroyed(ButtonAreaButton button) => ToggleOf(button).StopListening(this);

    void Clicked()
    {
        Value = !Value;
        StateChanged(Value);
    }

    static ToggleButton ToggleOf(ButtonAreaButton button) =>
        button.SceneObject.GetComponentInChildren<ToggleButton>()
        ?? throw new InvalidOperationException($"The toggle button \"{button.SceneObject.Name}\" has no ToggleButton.");
}
