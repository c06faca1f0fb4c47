using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.ButtonArea;

public interface IButtonAreaSystem
{
    IButtonAreaModel Model { get; }

    IButtonAreaController Controller { get; }
}

public sealed record ButtonAreaSystem(IButtonAreaModel Model, IButtonAreaController Controller) : IButtonAreaSystem;

public static class ButtonAreaSystemBuilder
{
    /// <summary>The controller listens to the model before any feature can register, so it sees every button's creation first.</summary>
    public static IButtonAreaSystem Build(IUIController uiController)
    {
        var model = new ButtonAreaModel();
        var controller = new ButtonAreaController(model, uiController, ButtonAreaSetup.Instance);
        return new ButtonAreaSystem(model, controller);
    }
}
