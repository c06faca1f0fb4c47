/*
 * Declares read-only string identifiers, the app's own and those of four events, and leaves their
 * values to the implementing class.
 */
namespace VornikModules.AdjustIo;

/// <summary>The attribution identifiers the basic reports use.</summary>
public interface IAdjustBasicEvents
{
    string ADJUST_IO_USER_REGISTERED_EVENT_TOKEN { get; }
    string ADJUST_IO_USER_CHEATED_EVENT_TOKEN { get; }
    string ADJUST_IO_APP_TOKEN { get; }
    string ADJUST_IO_IAP_EVENT_TOKEN { get; }
    string ADJUST_IO_USER_IS_PAYING_EVENT_TOKEN { get; }
}
