using VornikModules.GameCore;

namespace VornikModules.TesselGame.HotStreakTessel.Views;

/// <summary>Content placed under it exists only while a hot streak runs.</summary>
public sealed class HotStreakActiveInstantiator : FeatureActiveInstantiator
{
    public override Type FeatureHandlerType => typeof(HotStreakFeatureHandler);
}
