using System.Collections;
using VornikModules.AgeInfo;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Last in step 20: the start-up waits until the player has answered, before the first screen.
    IEnumerator AgeInformationPopup()
    {
        AgeInfoTemplateTypes.Register();
        return new AgeInfoManager(viewManager!, gameCoreBasics!.Analytics, new AgeInfoProvider(gameCoreBasics.ConfigurationManager)).TryShowPopup();
    }
}
