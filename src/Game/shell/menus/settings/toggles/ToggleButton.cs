using Engine;

namespace Vornik.GameCore.Settings.Toggles;

/// <summary>On a toggle button's template: shows the on look or the off look, following its switch.</summary>
public sealed class ToggleButton : Behaviour
{
    public Transform? onPivot;
    public Transform? offPivot;

    public void StartListening(IToggleButtonStateProvider provider) => provider.StateChanged += UpdateState;

    public void StopListening(IToggleButtonStateProvider provider) => provider.StateChanged -= UpdateState;

    public void SetState(bool value) => UpdateState(value);

    public void UpdateState(bool on)
    {
        onPivot?.SceneObject.SetActive(on);
        offPivot?.SceneObject.SetActive(!on);
    }
}
