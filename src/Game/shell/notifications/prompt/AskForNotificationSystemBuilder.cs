using Engine;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Placements;
using VornikModules.PushNotifications;

namespace VornikModules.PuzzleGames.AskForNotification;

/// <summary>Hands out the one prompt controller.</summary>
public sealed class AskForNotificationFactory(AskForNotificationController controller)
{
    public AskForNotificationController Controller { get; } = controller;
}

public sealed record AskForNotificationSystem(AskForNotificationFactory AskForNotificationFactory, IAskForNotifications AskForNotifications);

public static class AskForNotificationSystemBuilder
{
    /// <summary>The prompt is registered without a default placement: only the configuration decides where it runs.</summary>
    public static AskForNotificationSystem Build(IMainLevels mainLevels, IConfigurationManager configurationManager,
        IPlacementRunnableRegistry placementRegistry, IPushNotification pushNotification)
    {
        ArgumentNullException.ThrowIfNull(placementRegistry);
        TemplateTypes.Register<AskForNotificationView>();
        var config = new ConfigGetter<AskForNotificationConfig>(configurationManager);
        var model = new AskForNotifications(config, new PersistedNotificationData(), pushNotification);
        var viewFactory = new AskForNotificationsViewFactory(new AssetsModel());
        var controller = new AskForNotificationController(model, mainLevels, viewFactory);
        var factory = new AskForNotificationFactory(controller);
        placementRegistry.RegisterRunnable(controller);
        return new AskForNotificationSystem(factory, model);
    }
}
