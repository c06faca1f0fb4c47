/*
 * Binds a label to one result at a time: StartListen subscribes and fills the label at once, each
 * change rewrites it, and StopListen drops both subscription and reference.
 */
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>Shows an aftermath's coin total, formatted, after every change of it.</summary>
public sealed class AftermathResultLabel : Behaviour
{
    public UILabel? label;

    [NotCloned] AftermathResult? result;

    public void StartListen(AftermathResult aftermathResult)
    {
        ArgumentNullException.ThrowIfNull(aftermathResult);
        // Dropping the earlier result first keeps a repeated call from subscribing twice.
        StopListen();
        result = aftermathResult;
        result.CoinsReceivedChanged += UpdateLabel;
        UpdateLabel();
    }

    public void UpdateLabel()
    {
        if (label != null && result != null) label.text = L.FormatNumber(result.CoinsReceived);
    }

    public void StopListen()
    {
        if (result != null) result.CoinsReceivedChanged -= UpdateLabel;
        result = null;
    }
}
