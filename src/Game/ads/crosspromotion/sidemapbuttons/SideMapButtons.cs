using Engine;

namespace VornikModules.SideMapButtons;

public enum AreaSide
{
    Left = 0,
    Right = 1,
}

public interface ISideMapButton
{
    event Action Clicked;
}

/// <summary>A button at a side of the map; its template's tap calls <see cref="OnClick"/>.</summary>
public class SideMapButton : Behaviour, ISideMapButton
{
    public AreaSide Side;

    public event Action Clicked = delegate { };

    public void OnClick(global::KestrelUI.UIEvent e) => Clicked();
}

public interface ISideMapButtonController
{
    bool VisibilityChecker(object data);

    ISideMapButton GetSideMapButtonInstance();
}

/// <summary>Marks what provides controllers of side-map buttons.</summary>
public interface ISideMapButtonControllerProvider
{
}

/// <summary>Takes the providers of side-map buttons; the map of this game shows none, so it keeps nothing.</summary>
public sealed class SideMapButtonsRegistry
{
    public void Register(ISideMapButtonControllerProvider provider) => ArgumentNullException.ThrowIfNull(provider);
}

public sealed class SideMapButtonSystem
{
    public SideMapButtonsRegistry Registry { get; } = new();
}
