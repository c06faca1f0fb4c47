using Engine;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.RewardedVideo;

/// <summary>
/// The time as the engine's clock tells it, the clock the full-screen movie plays by: a video's watch is judged on the
/// clock that played it, so a change of the device's date and time during the video neither cuts it short nor stretches it.
/// </summary>
public sealed class PlaybackClock : IVornikDateTime
{
    readonly DateTime startUtc = DateTime.UtcNow;
    readonly double startSeconds = Time.Clock.Seconds;

    public DateTime UtcNow => startUtc.AddSeconds(Time.Clock.Seconds - startSeconds);
}
