/*
 * Supplies the "abTests" metadata of the support conversation request. It registers itself when
 * made and builds the value anew from the state handler at each call, so the request shows the
 * tests held at that moment, whichever endpoint brought them.
 */
using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.AbTesting;

/// <summary>Tells the support desk every test the player is in, client tests first, so an agent sees what the player sees.</summary>
internal sealed class ActiveAnyAbTestRequestMetaDataProvider : IRequestMetaDataDecorator
{
    readonly IPersistableStateHandler persistableStateHandler;

    public ActiveAnyAbTestRequestMetaDataProvider(IPersistableStateHandler persistableStateHandler, IRequestMetaDataDecoratorRegistry registry)
    {
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        ArgumentNullException.ThrowIfNull(registry);
        // Registering comes last, so the registry gets an object whose handler is already set.
        registry.RegisterProvider(this);
    }

    public string GetMetaDataKey() => RequestMetaDataObjects.Key;

    public object? GetMetaDataValue(string endPoint)
    {
        // Stays an empty array, not null, when no test is held.
        var value = new JsonArray();
        foreach (var test in persistableStateHandler.GetActiveTests()) value.Add(RequestMetaDataObjects.Of(test));
        foreach (var test in persistableStateHandler.GetReceivedAbServerTests()) value.Add(RequestMetaDataObjects.Of(test));
        return value;
    }

    public IEnumerable<string> GetEndPoints() => ["/game/v1/user-support-conversations/submit"];
}
