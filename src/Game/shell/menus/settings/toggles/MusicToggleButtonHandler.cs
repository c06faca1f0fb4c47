/*
 * Binds the inherited Value to IAudioToggle.Music without keeping a copy, so the base class's
 * click reads and writes the shared setting.
 */
using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings.Toggles;

/// <summary>The music switch of the settings.</summary>
public sealed class MusicToggleButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset, IAudioToggle audioToggle)
    : ToggleButtonHandler(buttonAreaModel, buttonAsset)
{
    public override bool Value { get => audioToggle.Music; set => audioToggle.Music = value; }
}
