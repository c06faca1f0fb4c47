using VornikModules.BehaviourEnabler;

namespace Pellmoor.Boot;

/// <summary>Step 14's behaviour enabler: the unlocked behaviour ids, which switch optional scene content on.</summary>
public sealed partial class Boot
{
    BehaviourEnablerSystem? behaviourEnabler;

    internal BehaviourEnablerSystem? BehaviourEnabler => behaviourEnabler;

    void BuildBehaviourEnabler() => behaviourEnabler = BehaviourEnablerSystemBuilder.Build(userSettings!, gameCoreBasics!.Analytics);
}
