using VornikModules.LocalNotifications;
using VornikModules.PuzzleGames.Lives;
using VornikModules.RuntimeTools;

namespace VornikModules.GameCore.Lives;

/// <summary>
/// Tells the player when the lives will be full again, rescheduled on every change. The time counts whole
/// periods from now: the part of the running countdown already passed is not taken off.
/// </summary>
public sealed class LocalLivesNotification : ILocalNotification
{
    readonly ILocalNotificationScheduler scheduler;
    readonly IVornikDateTime clock;

    public LocalLivesNotification(ILocalNotificationScheduler scheduler, ILivesManager livesManager) : this(scheduler, livesManager, new VornikDateTime())
    {
    }

    internal LocalLivesNotification(ILocalNotificationScheduler scheduler, ILivesManager livesManager, IVornikDateTime clock)
    {
        this.scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(livesManager);
        livesManager.LivesChanged += OnLivesChanged;
    }

    public string NotificationId => "lives_regenerated";

    public string AlertBody => L.Get("Lives have re-generated");

    public string AlertAction => L.Get("play now");

    void OnLivesChanged(LivesChangedInfo info)
    {
        LocalNotificationManager.Cancel(NotificationId);
        if (info.currentLives >= info.maxLives) return;
        long seconds = (long)info.lifeRegenerationTime * (info.maxLives - info.currentLives);
        scheduler.ScheduleNotification(new ScheduleLocalNotificationInfo(this, clock.UtcNow, (int)Math.Clamp(seconds, 0, int.MaxValue), 1));
    }
}
