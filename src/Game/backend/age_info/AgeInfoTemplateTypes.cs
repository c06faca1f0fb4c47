/*
 * Registers the two popup views and the age button as template types.
 */
using Engine;

namespace VornikModules.AgeInfo;

public static class AgeInfoTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<UserConsentView>();
        TemplateTypes.Register<AgeInfoView>();
        TemplateTypes.Register<AgeInfoIncrementButton>();
    }
}
