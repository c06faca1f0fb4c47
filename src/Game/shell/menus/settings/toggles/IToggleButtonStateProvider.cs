namespace Vornik.GameCore.Settings.Toggles;

/// <summary>Tells toggle buttons when the switch they show has changed.</summary>
public interface IToggleButtonStateProvider
{
    event Action<bool> StateChanged;
}
