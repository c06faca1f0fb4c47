namespace VornikModules.PushNotifications;

/// <summary>The device's registration with the push service.</summary>
public interface IPushNotification
{
    /// <summary>True once the service reported a push token for this device.</summary>
    bool IsRegisteredForNotifications { get; }

    /// <summary>The service's player id, as stored by this or an earlier run; empty before the first report.</summary>
    string GetPlayerId();

    /// <summary>Registers for push once per start and per return to the front.</summary>
    void RegisterForPush();
}
