using Engine;
using VornikModules.RuntimeTools;

namespace Game.Tests.Foundation.Data.TimeStamps;

/// <summary>
/// The device's clock: it runs with the frames' clock from a fixed local time, and the player can set it
/// forward or back.
/// </summary>
internal sealed class DeviceClock(ManualClock frames, DateTime localStart) : IVornikDateTime
{
    public TimeSpan SetBy { get; set; }

    public DateTime UtcNow => localStart.ToUniversalTime() + SetBy + TimeSpan.FromSeconds(frames.Seconds);
}
