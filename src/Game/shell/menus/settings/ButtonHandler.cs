using VornikModules.GameCore.ButtonArea;

namespace Vornik.GameCore.Settings;

/// <summary>
/// The base through which a module puts one button into the menu button area, without a category: the areas
/// that take it decide where it shows. Registered on construction.
/// </summary>
public abstract class ButtonHandler
{
    protected ButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset)
    {
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(buttonAsset);
        buttonAreaModel.RegisterButton(buttonAsset, HandleButtonCreated, HandleButtonDestroyed, Clicked);
    }

    public virtual void HandleButtonCreated(ButtonAreaButton button) { }

    public virtual void HandleButtonDestroyed(ButtonAreaButton button) { }

    public abstract void Clicked();
}
