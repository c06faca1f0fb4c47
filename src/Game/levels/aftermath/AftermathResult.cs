namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The coins one aftermath has earned so far; they reach the inventory only when the star is claimed.</summary>
public sealed class AftermathResult
{
    int coinsReceived;

    /// <summary>Raised on every set, also when the value stays the same.</summary>
    public event Action CoinsReceivedChanged = static () => { };

    public int CoinsReceived
    {
        get => coinsReceived;
        set
        {
            coinsReceived = value;
            CoinsReceivedChanged();
        }
    }
}
