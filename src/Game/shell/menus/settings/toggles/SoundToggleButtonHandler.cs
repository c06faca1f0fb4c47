/*
 * Binds the inherited Value to IAudioToggle.Sound without keeping a copy, so the base class's
 * click reads and writes the shared setting.
 */
using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings.Toggles;

/// <summary>The sound-effects switch of the settings.</summary>
public sealed class SoundToggleButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset, IAudioToggle audioToggle)
    : ToggleButtonHandler(buttonAreaModel, buttonAsset)
{
    public override bool Value { get => audioToggle.Sound; set => audioToggle.Sound = value; }
}
