using VornikModules.BehaviourEnabler;

namespace Pellmoor.Boot;

/// <summary>Step 14's behaviour enabler: the unlocked behaviour ids, which switch optional scene content on.</summary>
public sealed partial class Boot
{
    internal BehaviourEnablerSystem? BehaviourEnabler => stages.Features?.BehaviourEnabler;

    BehaviourEnablerSystem BuildBehaviourEnabler(PlatformServices platform)
    {
        calls.Record();
        return BehaviourEnablerSystemBuilder.Build(platform.UserSettings, platform.Basics.Analytics);
    }
}
