/*
 * Selects, in both Raise switches, which event a queued notification invokes.
 */
namespace Engine.Skeletal;

internal enum NotificationKind
{
    Start,
    Interrupt,
    End,
    Complete,
    Event,
}
