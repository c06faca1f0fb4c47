namespace VornikModules.AdjustIo;

/// <summary>The attribution identifier reported when coins are spent.</summary>
public interface IAdjustInventoryEvents
{
    string ADJUST_IO_COINS_USED_EVENT_TOKEN { get; }
}
