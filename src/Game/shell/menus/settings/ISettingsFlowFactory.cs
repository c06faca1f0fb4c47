using VornikModules.Flows;

namespace Vornik.GameCore.Settings;

public interface ISettingsFlowFactory
{
    /// <summary>A new flow that shows the settings view until it is closed.</summary>
    IFlow CreateFlow();
}
