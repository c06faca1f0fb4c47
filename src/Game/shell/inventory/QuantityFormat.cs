/// <summary>How an item's amount reads on screen.</summary>
public enum QuantityFormat
{
    /// <summary>A count: "x5".</summary>
    Units = 0,

    /// <summary>A duration in seconds: "1h30m".</summary>
    Seconds = 1,
}
