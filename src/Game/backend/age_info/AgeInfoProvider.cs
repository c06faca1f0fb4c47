using VornikModules.AgeInfo;
using VornikModules.Configurations;

/// <summary>The game's answers to the age-and-consent module: the current section, and no reaction to a too-low age.</summary>
public sealed class AgeInfoProvider(IConfigurationManager configurationManager) : AgeInfoManager.IDataProvider
{
    public AgeInfoConfig? Config => configurationManager.GetConfig<AgeInfoConfig>();

    public void ShowInvalidAgeView(int ageThreshold) { }
}
