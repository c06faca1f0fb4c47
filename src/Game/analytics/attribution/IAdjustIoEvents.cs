namespace VornikModules.AdjustIo;

/// <summary>What the attribution service tells the game: the install attribution once it is known.</summary>
public interface IAdjustIoEvents
{
    event Action<AdjustAttribution> AdjustAttributionReceived;
}

/// <summary>Passes the attribution the service's callback hands over on to whoever listens.</summary>
public sealed class AdjustIoEvents : IAdjustIoEvents
{
    public event Action<AdjustAttribution> AdjustAttributionReceived = delegate { };

    public void OnAttributionChanged(AdjustAttribution attribution)
    {
        ArgumentNullException.ThrowIfNull(attribution);
        AdjustAttributionReceived(attribution);
    }
}
