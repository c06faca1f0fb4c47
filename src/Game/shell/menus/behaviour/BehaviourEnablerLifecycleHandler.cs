using VornikModules.ComponentLifecycle;

namespace VornikModules.BehaviourEnabler;

/// <summary>Tells the controller about every enabler from its awakening to its destruction.</summary>
public sealed class BehaviourEnablerLifecycleHandler(IBehaviourEnablerController controller)
    : ComponentLifecycleHandler<BehaviourEnabler>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(BehaviourEnabler component) => controller.AddEnabler(component);

    protected override void TeardownComponent(BehaviourEnabler component) => controller.RemoveEnabler(component);
}
