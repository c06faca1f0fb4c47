using Pellmoor.Support;
using VornikModules.PushNotifications;
using VornikModules.UserSupport;
using VornikModules.UserSupport.Placements;

namespace Pellmoor.Boot;

/// <summary>Step 14's user support: the conversation with support, its badge and its popup at the placements.</summary>
public sealed partial class Boot
{
    internal UserSupportSystem? UserSupport => stages.Features?.UserSupport;

    // Step 14, after the game's side of support and before the settings, whose support button opens it.
    UserSupportSystem BuildUserSupport(PlatformServices platform, SupportGameSystem game)
    {
        calls.Record();
        var basics = platform.Basics;
        var push = basics.PushNotification as PushNotificationManager
            ?? throw new InvalidOperationException("User support hears support notices through the push-notification manager.");
        var userSupport = UserSupportSystemBuilder.Build(game.AttachmentsListener, push, game.ClientMessageMetaDataProvider, platform.ViewManager,
            game.SupportedAttachments, game.BackupRestorer, game.BackupDetailsProvider, basics.Analytics, platform.Cloud.requestFactory,
            platform.Account, platform.LifeCycleEvents, platform.CloudSynchronizer);
        platform.Foundation.Repository.Register(userSupport);
        UserSupportForPlacementsSystemBuilder.Build(userSupport.ControllerFactory, platform.PlacementRunnables);
        return userSupport;
    }
}
