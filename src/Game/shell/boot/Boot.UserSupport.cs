using VornikModules.PushNotifications;
using VornikModules.UserSupport;
using VornikModules.UserSupport.Placements;

namespace Pellmoor.Boot;

/// <summary>Step 14's user support: the conversation with support, its badge and its popup at the placements.</summary>
public sealed partial class Boot
{
    UserSupportSystem? userSupport;

    internal UserSupportSystem? UserSupport => userSupport;

    // Step 14, after the game's side of support and before the settings, whose support button opens it.
    void BuildUserSupport()
    {
        var game = supportGame!;
        var push = gameCoreBasics!.PushNotification as PushNotificationManager
            ?? throw new InvalidOperationException("User support hears support notices through the push-notification manager.");
        userSupport = UserSupportSystemBuilder.Build(game.AttachmentsListener, push, game.ClientMessageMetaDataProvider, viewManager!,
            game.SupportedAttachments, game.BackupRestorer, game.BackupDetailsProvider, gameCoreBasics.Analytics, CloudSystem!.requestFactory,
            account!, applicationLifeCycleEvents!, CloudSynchronizableSystem!.cloudSynchronizer);
        repository!.Register(userSupport);
        UserSupportForPlacementsSystemBuilder.Build(userSupport.ControllerFactory, placementSystem!.PlacementRunnableRegistry);
    }
}
