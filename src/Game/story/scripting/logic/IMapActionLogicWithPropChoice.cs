using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>A prop-choice logic that can apply its choice without running, for a task a developer jump passed over.</summary>
public interface IMapActionLogicWithPropChoice
{
    /// <summary>True when the stored props changed.</summary>
    bool HandleCheatSkippedTask(IMapActionWithPropChoice mapAction, PropInfo propInfo, IPropsModel propsModel);
}
