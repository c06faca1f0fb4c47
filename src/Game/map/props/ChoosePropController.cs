namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>What the player chose in one choose-prop flow.</summary>
public readonly record struct PropSelectedInfo(MapProp? Prop, bool FirstPick, bool ConfirmedChoice, string ContextId);

/// <summary>One run of the choose-prop flow.</summary>
public interface IChoosePropFlow
{
    event Action<PropSelectedInfo> OnPropSelected;
}

/// <summary>Lets the player hold a prop on the map to choose its variation; one per visit of a map screen.</summary>
public sealed class ChoosePropController
{
    public ChoosePropController(MapClickableManager clickables, IMapUI ui, IMapCamera camera)
    {
        Clickables = clickables;
        UI = ui;
        Camera = camera;
    }

    public event Action<IChoosePropFlow>? OnChoosePropFlowCreated;

    public MapClickableManager Clickables { get; }
    public IMapUI UI { get; }
    public IMapCamera Camera { get; }

    /// <summary>Hands a started flow to the listeners (the analytics logger follows its choices).</summary>
    public void AnnounceFlow(IChoosePropFlow flow) => OnChoosePropFlowCreated?.Invoke(flow);

    /// <summary>Ends the controller's logic; the hold-to-choose flow comes with the choose-prop views.</summary>
    public void Destroy() => OnChoosePropFlowCreated = null;
}

public interface IChoosePropControllerFactory
{
    event Action<ChoosePropController> OnPropControllerCreated;

    ChoosePropController Build(MapClickableManager clickables, IMapUI ui, IMapCamera camera);
}

public sealed class ChoosePropControllerFactory : IChoosePropControllerFactory
{
    public event Action<ChoosePropController>? OnPropControllerCreated;

    public ChoosePropController Build(MapClickableManager clickables, IMapUI ui, IMapCamera camera)
    {
        var controller = new ChoosePropController(clickables, ui, camera);
        OnPropControllerCreated?.Invoke(controller);
        return controller;
    }
}
