/*
 * Supplies the tokens that AdjustProgressionEventsLogger copies into its level and day tables when
 * constructed, so a value that changes later does not reach that logger. A further milestone needs
 * a property here and an entry in the matching table.
 */
namespace VornikModules.AdjustIo;

/// <summary>The attribution identifiers of the progression milestones: main levels played and story days completed.</summary>
public interface IAdjustProgressionEvents
{
    string ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN { get; }
    string ADJUST_IO_DAY_1_COMPLETED { get; }
    string ADJUST_IO_DAY_2_COMPLETED { get; }
    string ADJUST_IO_DAY_3_COMPLETED { get; }
    string ADJUST_IO_DAY_4_COMPLETED { get; }
}
