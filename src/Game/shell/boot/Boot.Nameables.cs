using VornikModules.Nameables;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // Step 20: from here on every text shows the names the player chose.
    void BuildNameables(PlatformServices platform)
    {
        calls.Record();
        NameablesSystemBuilder.Build(platform.UserSettings, platform.Foundation.Localization);
    }
}
