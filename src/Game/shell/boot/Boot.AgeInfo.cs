using System.Collections;
using VornikModules.AgeInfo;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Last in step 20: the start-up waits until the player has answered, before the first screen.
    IEnumerator AgeInformationPopup(PlatformServices platform)
    {
        calls.Record();
        AgeInfoTemplateTypes.Register();
        var basics = platform.Basics;
        return new AgeInfoManager(platform.ViewManager, basics.Analytics, new AgeInfoProvider(basics.ConfigurationManager)).TryShowPopup();
    }
}
