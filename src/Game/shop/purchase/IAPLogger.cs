/*
 * Sends the purchase module's messages to VornikLogger under one shared category, at debug, error
 * or warning level; the lambda defers only handing over the text, which the caller has already
 * built.
 */
namespace VornikModules.InAppPurchase;

/// <summary>The purchase module's log, in category "IAP".</summary>
public interface IIAPLogger
{
    void Log(string message);

    void Error(string message);

    void Warning(string message);
}

public sealed class IAPLogger : IIAPLogger
{
    public const string Category = "IAP";

    public void Log(string message) => VornikLogger.Log.Debug(Category, () => message);

    public void Error(string message) => VornikLogger.Log.Error(Category, () => message);

    public void Warning(string message) => VornikLogger.Log.Warning(Category, () => message);
}
